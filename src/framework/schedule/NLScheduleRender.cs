namespace Norlin;

/// <summary>A late render registration: an every-frame callback that runs after everything of smaller priority.</summary>
public sealed class NLScheduleRender : NLBasicSchedule
{
    public static int RENDER_PRIORITY = 5000;

    public NLScheduleRender(NLLoopHandler handler, object target, bool pasued)
        : base(handler, target, NLScheduleType.RENDER, RENDER_PRIORITY, pasued)
    {
    }
}
