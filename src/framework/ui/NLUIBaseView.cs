using Keel;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// The component on a panel's object, linked to its controller. The first show parents it under
/// the root canvas; later shows only activate it. Destroying its object unloads the controller.
/// A view is a UI element: its object carries a UI rectangle (added when the template has none).
/// </summary>
public class NLUIBaseView : Component
{
    protected int m_uiID;
    protected NLUIBaseCtrl? m_ctrl;
    protected int m_Oder;
    UiRectangle? m_Rectangle;

    public int Oder => m_Oder;
    public int UIID => m_uiID;
    public NLUIBaseCtrl? Ctrl => m_ctrl;

    /// <summary>The view's UI rectangle, laid out in the root canvas once shown.</summary>
    public UiRectangle Rectangle =>
        m_Rectangle is { IsDestroyed: false } ? m_Rectangle : m_Rectangle = GetComponent<UiRectangle>() ?? Object.AddComponent<UiRectangle>();

    public void Init(NLUIBaseCtrl ctrl, NLUIVo vo)
    {
        m_ctrl = ctrl;
        m_uiID = vo.UIID;
        m_Oder = vo.Order;
    }

    public virtual void Show()
    {
        if (Object.Parent != null) Object.SetActive(true);
        else NLEventManager.SP.ExecuteEvent(NLUIEvent.UIAddCanvas, this);
    }

    public virtual void Hide() => Object.SetActive(false);

    public virtual void CloseView() => NLEventManager.SP.ExecuteEvent(NLUIEvent.UIHide, m_uiID);

    public void CtrlDestroy() => m_ctrl = null;

    protected override void OnDestroyed()
    {
        if (m_ctrl != null && m_ctrl.CompareView(this)) m_ctrl.DestoryUI();
        m_ctrl = null;
    }
}
