using Keel;

namespace Norlin;

/// <summary>
/// A panel controller for views of type <typeparamref name="TUIView"/>: loads the view from its
/// descriptor's resource path on first show or create, shows, hides and destroys it, and calls
/// the hooks <see cref="created"/>, <see cref="showed"/>, <see cref="hided"/>, <see cref="destoryed"/>.
/// </summary>
public class NLUICtrlTemplate<TUIView> : NLUIBaseCtrl where TUIView : NLUIBaseView
{
    protected NLUIVo m_uivo;
    protected TUIView? m_view;

    public NLUICtrlTemplate(NLUIVo vo)
    {
        m_uivo = vo;
        m_view = null;
        m_isShow = false;
        m_isLogicShow = false;
        m_isLoadingRes = false;
        m_isUIRelationShip = true;
    }

    public NLUIVo UIVo => m_uivo;
    public TUIView? View => m_view;
    public bool IsUILoaded => m_view != null;

    public override void CreateUI()
    {
        if (!m_isLoadingRes && !IsUILoaded) loadUI();
    }

    public override void DestoryUI()
    {
        if (m_view == null) return;
        var view = m_view;
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIRemoveCanvas, view);
        view.CtrlDestroy();
        destoryed();
        m_view = null;
        m_isShow = false;
        m_isLogicShow = false;
        m_isLoadingRes = false;
        m_userData = null;
        if (!view.IsDestroyed) view.World.Destroy(view.Object);
    }

    public override bool Show()
    {
        m_isLogicShow = true;
        if (m_isLoadingRes || m_view == null) return false;
        m_isShow = true;
        m_view.Show();
        showed();
        return true;
    }

    public override void Hide()
    {
        m_isShow = false;
        m_isLogicShow = false;
        hided();
        m_view?.Hide();
    }

    public override void Link(SceneObject obj)
    {
        var view = obj.GetComponent<TUIView>()
            ?? throw new InvalidOperationException($"'{obj.Path}' has no {typeof(TUIView).Name} to link to panel {m_uivo.UIID}.");
        if (m_view != null && !ReferenceEquals(m_view, view)) DestoryUI();
        m_isLoadingRes = false;
        m_isShow = true;
        m_isLogicShow = true;
        m_view = view;
        m_view.Init(this, m_uivo);
        created();
    }

    public override bool CompareView(NLUIBaseView view) => ReferenceEquals(m_view, view);

    public virtual void clickCloseUI() => NLEventManager.SP.ExecuteEvent(NLUIEvent.UIHide, m_uivo.UIID);

    protected virtual void created() { }
    protected virtual void destoryed() { }
    protected virtual void showed() { }
    protected virtual void hided() { }

    /// <summary>Loads the view's template synchronously and hands the made object on.</summary>
    protected virtual void loadUI()
    {
        m_isLoadingRes = true;
        var world = World.Current ?? throw new InvalidOperationException("Panels load into a world: none exists.");
        var made = NLResources.Of(world).Instantiate(m_uivo.Url);
        if (made == null)
        {
            m_isLoadingRes = false;
            throw new InvalidOperationException($"Panel {m_uivo.UIID}: no object template at '{m_uivo.Url}'.");
        }
        loadOver(made);
    }

    /// <summary>Takes the made object as the view, links it, and shows it when it is wanted on screen.</summary>
    public void loadOver(SceneObject asset)
    {
        m_isLoadingRes = false;
        var view = asset.GetComponent<TUIView>();
        if (view == null)
        {
            asset.World.Destroy(asset);
            throw new InvalidOperationException($"Panel {m_uivo.UIID}: the template '{m_uivo.Url}' has no {typeof(TUIView).Name} component.");
        }
        m_view = view;
        m_view.Init(this, m_uivo);
        created();
        if (m_isLogicShow) NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, m_uivo.UIID);
    }
}
