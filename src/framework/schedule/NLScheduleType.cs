namespace Norlin;

/// <summary>Kind of a scheduler registration.</summary>
public enum NLScheduleType
{
    SCHEDULE = 0,
    TIMER = 1,
    RENDER = 2,
}
