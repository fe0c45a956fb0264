using Keel;
using Keel.StateMachines;
using Keel.Ui;
using Norlin;

namespace Velora;

/// <summary>
/// Makes its own object tappable while its state is active: a tap sends <see cref="Event"/> to
/// <see cref="EventTarget"/>. Ends at once; leaving the state makes the object untappable again.
/// </summary>
public sealed class VLClickEvent : StateAction
{
    public EventTarget EventTarget = EventTarget.Self;
    [EventName(Target = nameof(EventTarget))] public string? Event;

    NLEventTriggerListener? m_EventListener;
    readonly VoidDelegate1 _onClick;

    public VLClickEvent() => _onClick = OnClick;

    protected override void Enter()
    {
        if (m_EventListener == null || m_EventListener.IsDestroyed) m_EventListener = NLEventTriggerListener.Get(Owner);
        m_EventListener.RaycasetValid = true;
        m_EventListener.OnClick -= _onClick; // never twice, whatever happened since the last entry
        m_EventListener.OnClick += _onClick;
        Finish();
    }

    protected override void Exit()
    {
        if (m_EventListener == null) return;
        m_EventListener.RaycasetValid = false;
        m_EventListener.OnClick -= _onClick;
    }

    void OnClick(SceneObject go, PointerRecord eventData)
    {
        if (!string.IsNullOrEmpty(Event)) SendEvent(EventTarget, Event);
    }
}
