using Keel;

namespace Norlin;

/// <summary>
/// Runs every-frame entries, timers and render callbacks from the director's late update, in
/// ascending priority. Registrations are found by owner and callback. Removal marks at once and
/// takes the registration out at the end of the pass, so callbacks may remove any registration.
/// A callback that throws is contained (its owner stops, see <see cref="Faults"/>) and its
/// registration removed; registrations of owners stopped so are removed without a call. A
/// scheduler made without a world (a bare one in a test) lets the exception reach the caller.
/// </summary>
public sealed class NLSchedule
{
    public const int DefaultEntryPriority = 500;
    public const int DefaultTimerPriority = 1000;

    /// <summary>The scheduler, set by the director at start-up.</summary>
    public static NLSchedule SP { get; set; } = null!;

    readonly Dictionary<object, List<NLBasicSchedule>> m_Alls = new(ReferenceEqualityComparer.Instance);
    readonly List<NLBasicSchedule> m_lists = new();
    readonly List<NLBasicSchedule> m_removeLists = new();
    bool m_isSort;
    int m_isRemoveDirty;
    int m_runLen;
    NLBasicSchedule? m_runSchedule;
    List<NLBasicSchedule>? m_runLists;
    readonly Comparison<NLBasicSchedule> _byDescendingPriority = CompareDescending;

    public NLSchedule(World? world = null) => World = world;

    /// <summary>The world whose faults a failing callback is contained as; null lets it reach the caller.</summary>
    public World? World { get; }

    /// <summary>Number of registrations, marked ones included until the end of the pass.</summary>
    public int Count => m_lists.Count;

    public void AddScheduleEntry(NLLoopHandler handler, object target, bool pasued) =>
        addSchedule(handler, target, 0, 0, 0, DefaultEntryPriority, pasued, NLScheduleType.SCHEDULE);

    public void AddScheduleEntry(NLLoopHandler handler, object target, int priority, bool pasued) =>
        addSchedule(handler, target, 0, 0, 0, priority, pasued, NLScheduleType.SCHEDULE);

    public void AddScheduleTimer(NLLoopHandler handler, object target, float interval, bool pasued) =>
        addSchedule(handler, target, interval, 0, -1, DefaultTimerPriority, pasued, NLScheduleType.TIMER);

    public void AddScheduleTimer(NLLoopHandler handler, object target, float interval, int priority, bool pasued) =>
        addSchedule(handler, target, interval, 0, -1, priority, pasued, NLScheduleType.TIMER);

    public void AddScheduleTimer(NLLoopHandler handler, object target, float interval, float delay, int repeat, int priority, bool pasued) =>
        addSchedule(handler, target, interval, delay, repeat, priority, pasued, NLScheduleType.TIMER);

    public void AddScheduleRender(NLLoopHandler handler, object target, bool pasued) =>
        addSchedule(handler, target, 0, 0, 0, NLScheduleRender.RENDER_PRIORITY, pasued, NLScheduleType.RENDER);

    public void PauseShcedule(NLLoopHandler handler, object target) => SetPaused(handler, target, true);

    public void ResumeShcedule(NLLoopHandler handler, object target) => SetPaused(handler, target, false);

    /// <summary>Marks the owner's registration of the callback for removal.</summary>
    public void RemoveSchedule(NLLoopHandler handler, object target)
    {
        var found = Find(handler, target);
        if (found == null || found.isDirty) return;
        Mark(found);
    }

    /// <summary>Marks all of the owner's registrations for removal.</summary>
    public void RemoveAllSchedule(object target)
    {
        if (!m_Alls.TryGetValue(target, out var ownerList)) return;
        for (var i = ownerList.Count - 1; i >= 0; i--)
            if (!ownerList[i].isDirty) Mark(ownerList[i]);
    }

    /// <summary>The owner's registration of the callback, marked or not; for inspection.</summary>
    public NLBasicSchedule? GetSchedule(NLLoopHandler handler, object target) => Find(handler, target);

    /// <summary>The pass: runs live registrations, smallest priority first, then applies removals.</summary>
    public void Update(float dlt)
    {
        if (m_isSort)
        {
            m_isSort = false;
            m_lists.Sort(_byDescendingPriority);
        }
        // Walks from the end: the list is sorted by descending priority, and additions made
        // during the pass are appended past the start index and wait for the next pass.
        for (m_runLen = m_lists.Count - 1; m_runLen >= 0; m_runLen--)
        {
            m_runSchedule = m_lists[m_runLen];
            if (m_runSchedule.pasued || m_runSchedule.isDirty) continue;
            if (Faults.IsStopped(m_runSchedule.target)) { Mark(m_runSchedule); continue; }
            try { m_runSchedule.Update(dlt); }
            catch (Exception e) when (World != null) { ContainFault(World.Faults, m_runSchedule, e); }
        }
        m_runSchedule = null;
        if (m_isRemoveDirty >= 1) ApplyRemovals();
    }

    void ContainFault(Faults faults, NLBasicSchedule schedule, Exception error)
    {
        faults.ContainOwnersCall(schedule.target, $"scheduled call '{schedule.loopHandler?.Method.Name}'", error);
        if (!schedule.isDirty) Mark(schedule);
    }

    void ApplyRemovals()
    {
        for (var i = m_removeLists.Count - 1; i >= 0; i--)
        {
            var schedule = m_removeLists[i];
            var owner = schedule.target;
            if (owner == null || !m_Alls.TryGetValue(owner, out m_runLists)) continue;
            m_runLists.Remove(schedule);
            m_lists.Remove(schedule);
            if (m_runLists.Count == 0) m_Alls.Remove(owner);
            schedule.Destroy();
        }
        m_runLists = null;
        m_removeLists.Clear();
        m_isRemoveDirty = 0;
    }

    void addSchedule(NLLoopHandler handler, object target, float interval, float delay, int repeat, int priority, bool pasued, NLScheduleType type)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(target);
        if (m_Alls.TryGetValue(target, out var ownerList))
        {
            var index = findSchedule(ownerList, handler);
            if (index >= 0)
            {
                var existing = ownerList[index];
                if (existing.isDirty)
                {
                    existing.isDirty = false;
                    m_removeLists.Remove(existing);
                    m_isRemoveDirty--;
                }
                if (type != NLScheduleType.TIMER) existing.pasued = pasued;
                else if (existing is NLScheduleTimer timer)
                {
                    if (priority != timer.priority) m_isSort = true;
                    timer.ResetTimer(pasued, interval, delay, repeat, priority);
                }
                // An entry or render callback asked for again as a timer stays as it is.
                return;
            }
        }
        else
        {
            ownerList = new List<NLBasicSchedule>();
            m_Alls.Add(target, ownerList);
        }
        NLBasicSchedule created = type switch
        {
            NLScheduleType.TIMER => new NLScheduleTimer(handler, target, pasued, interval, delay, repeat, priority),
            NLScheduleType.RENDER => new NLScheduleRender(handler, target, pasued),
            _ => new NLScheduleEntry(handler, target, priority, pasued),
        };
        ownerList.Add(created);
        m_lists.Add(created);
        m_isSort = true;
    }

    void SetPaused(NLLoopHandler handler, object target, bool paused)
    {
        var found = Find(handler, target);
        if (found != null && !found.isDirty) found.pasued = paused;
    }

    void Mark(NLBasicSchedule schedule)
    {
        schedule.isDirty = true;
        m_removeLists.Add(schedule);
        m_isRemoveDirty++;
    }

    NLBasicSchedule? Find(NLLoopHandler handler, object target)
    {
        if (!m_Alls.TryGetValue(target, out var ownerList)) return null;
        var index = findSchedule(ownerList, handler);
        return index < 0 ? null : ownerList[index];
    }

    static int findSchedule(List<NLBasicSchedule> list, NLLoopHandler handler)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (Equals(list[i].loopHandler, handler)) return i;
        return -1;
    }

    // Larger priority values sort first; the pass walks from the end.
    static int CompareDescending(NLBasicSchedule a, NLBasicSchedule b) => b.priority.CompareTo(a.priority);
}
