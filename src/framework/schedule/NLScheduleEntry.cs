namespace Norlin;

/// <summary>An every-frame registration: its callback gets the frame time at every pass.</summary>
public sealed class NLScheduleEntry : NLBasicSchedule
{
    public NLScheduleEntry(NLLoopHandler handler, object target, int priority, bool pasued)
        : base(handler, target, NLScheduleType.SCHEDULE, priority, pasued)
    {
    }
}
