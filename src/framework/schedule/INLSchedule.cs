namespace Norlin;

/// <summary>Something that can list its scheduler callbacks and remove them all.</summary>
public interface INLSchedule
{
    List<NLLoopHandler> GetScheduleList();
    void RemoveAllSchedule();
}
