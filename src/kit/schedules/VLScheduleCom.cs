using Keel;

namespace Velora;

/// <summary>
/// The running schedules of one scene object, by id, so that other states can pause and resume
/// them; destroying the object removes every one of them.
/// </summary>
public sealed class VLScheduleCom : Component
{
    public readonly Dictionary<int, IVLSchedule> m_Maps = new();

    /// <summary>Registers the schedule under the id; an id already registered keeps its earlier schedule.</summary>
    public void Schedule(int ID, IVLSchedule schedule) => m_Maps.TryAdd(ID, schedule);

    public void RemoveSchedule(int ID) => m_Maps.Remove(ID);

    /// <summary>Removes the id only while it holds this schedule, so a schedule refused the id cannot drop another's.</summary>
    public void RemoveSchedule(int ID, IVLSchedule schedule)
    {
        if (m_Maps.TryGetValue(ID, out var held) && ReferenceEquals(held, schedule)) m_Maps.Remove(ID);
    }

    public void Pause(int ID)
    {
        if (m_Maps.TryGetValue(ID, out var schedule)) schedule.Pause();
    }

    public void Resume(int ID)
    {
        if (m_Maps.TryGetValue(ID, out var schedule)) schedule.Resume();
    }

    protected override void OnDestroyed()
    {
        foreach (var schedule in m_Maps.Values) schedule.Destroy();
        m_Maps.Clear();
    }
}
