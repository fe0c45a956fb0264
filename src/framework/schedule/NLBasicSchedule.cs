namespace Norlin;

/// <summary>Base of the scheduler's registrations: owner, callback, priority, pause and removal marks, id.</summary>
public abstract class NLBasicSchedule
{
    /// <summary>Last id handed out; ids start at 1.</summary>
    public static int Schedule_ID;

    protected NLScheduleType m_scheduleType;
    protected object? m_target;
    protected NLLoopHandler? m_loopHandler;
    protected int m_priority;
    protected bool m_pasued;
    protected int m_id;
    /// <summary>Marked for removal at the end of the pass.</summary>
    public bool isDirty;

    protected NLBasicSchedule(NLLoopHandler handler, object target, NLScheduleType type, int priority, bool pasued)
    {
        m_loopHandler = handler;
        m_target = target;
        m_scheduleType = type;
        m_priority = priority;
        m_pasued = pasued;
        isDirty = false;
        m_id = getScheduleID();
    }

    public static int getScheduleID() => ++Schedule_ID;

    public int ID => m_id;

    public bool pasued
    {
        get => m_pasued;
        set => m_pasued = value;
    }

    /// <summary>Order key, smaller first; writing it does not re-sort the scheduler.</summary>
    public int priority
    {
        get => m_priority;
        set => m_priority = value;
    }

    public NLLoopHandler? loopHandler => m_loopHandler;
    public NLScheduleType type => m_scheduleType;
    public object? target => m_target;

    public void Destroy()
    {
        m_target = null;
        m_loopHandler = null;
    }

    public virtual void Update(float dlt) => m_loopHandler?.Invoke(dlt);
}
