using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>
/// Starts a scheduler timer that sends <see cref="Event"/> to its own machine: first after
/// <see cref="Delay"/> (or <see cref="Interval"/> when the delay is 0), then every
/// <see cref="Interval"/> (0: every frame). Registered under <see cref="ID"/> on the object's
/// <see cref="VLScheduleCom"/> for pausing; removed when the state is left unless
/// <see cref="ExitRemove"/> is off. Ends at once.
/// </summary>
public sealed class VLSchedule : StateAction, IVLSchedule
{
    public const int TimerPriority = 1000;

    public Parameter<int> ID = 0;
    public Parameter<float> Interval = 0f;
    public Parameter<float> Delay = 0f;
    public Parameter<bool> Pasued = false;
    public Parameter<bool> ExitRemove = true;
    [EventName] public string? Event;

    VLScheduleCom? m_VLScheduleCom;
    readonly NLLoopHandler _onLoop;
    int _registeredId;

    public VLSchedule() => _onLoop = onLoop;

    protected override void Enter()
    {
        if (m_VLScheduleCom == null || m_VLScheduleCom.IsDestroyed)
            m_VLScheduleCom = Owner.GetComponent<VLScheduleCom>() ?? Owner.AddComponent<VLScheduleCom>();
        NLSchedule.SP.AddScheduleTimer(_onLoop, this, Interval.Value, Delay.Value, -1, TimerPriority, Pasued.Value);
        _registeredId = ID.Value;
        m_VLScheduleCom.Schedule(_registeredId, this);
        Finish();
    }

    protected override void Exit()
    {
        if (!ExitRemove.Value) return;
        Destroy();
        m_VLScheduleCom?.RemoveSchedule(_registeredId, this);
    }

    void onLoop(float dlt)
    {
        // A schedule refused its id is not destroyed with the object; it stops once its machine is gone.
        if (Machine.IsDestroyed)
        {
            Destroy();
            return;
        }
        if (!string.IsNullOrEmpty(Event)) SendEvent(Event);
    }

    public void Pause() => NLSchedule.SP.PauseShcedule(_onLoop, this);

    public void Resume() => NLSchedule.SP.ResumeShcedule(_onLoop, this);

    public void Destroy() => NLSchedule.SP.RemoveSchedule(_onLoop, this);
}
