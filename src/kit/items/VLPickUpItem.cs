using Keel;
using Keel.Content;
using Keel.StateMachines;
using Keel.Ui;
using Norlin;

namespace Velora;

/// <summary>
/// Puts an item into the bag ("PickUpItem" with <see cref="ItemID"/>): at once with
/// <see cref="IsExecute"/>, otherwise when the machine's object is tapped while the state is
/// active, which then also sends <see cref="PickUpEvent"/> to the machine. Ends at once; the
/// object stays tappable until the state is left.
/// </summary>
public sealed class VLPickUpItem : StateAction
{
    public Parameter<int> ItemID = 0;
    public Parameter<bool> IsExecute = false;
    [EventName] public string PickUpEvent = "";

    NLEventTriggerListener? m_EventListener;
    VoidDelegate1? m_OnTap;

    protected override void Prepare() => m_OnTap = OnTap;

    protected override void Enter()
    {
        if (IsExecute.Value)
        {
            NLEventManager.SP.ExecuteEvent(VLEvent.PickUpItem, ItemID.Value);
        }
        else
        {
            if (m_EventListener is not { IsDestroyed: false }) m_EventListener = NLEventTriggerListener.Get(Owner);
            m_EventListener.RaycasetValid = true;
            m_EventListener.OnClick -= m_OnTap;
            m_EventListener.OnClick += m_OnTap;
        }
        Finish();
    }

    protected override void Exit()
    {
        if (m_EventListener == null) return;
        m_EventListener.RaycasetValid = false;
        m_EventListener.OnClick -= m_OnTap;
    }

    void OnTap(SceneObject go, PointerRecord eventData)
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.PickUpItem, ItemID.Value);
        if (!string.IsNullOrEmpty(PickUpEvent)) SendEvent(PickUpEvent);
    }
}
