namespace Norlin;

/// <summary>
/// An interval timer with an optional first delay and repeat count. Its callback always gets 0.
/// A counted timer asks for its own removal once it has made its calls.
/// </summary>
public sealed class NLScheduleTimer : NLBasicSchedule
{
    float m_interval;
    float m_delay;
    int m_repeat;
    bool m_useDelay;
    bool m_forever;
    float m_elapsed;
    int m_timerExecuted;

    public NLScheduleTimer(NLLoopHandler handler, object target, bool pasued, float interval, float delay, int repeat, int priority)
        : base(handler, target, NLScheduleType.TIMER, priority, pasued)
    {
        ResetTimer(pasued, interval, delay, repeat, priority);
    }

    public float Interval => m_interval;
    public float Delay => m_delay;
    public int Repeat => m_repeat;
    public float Elapsed => m_elapsed;
    public int TimerExecuted => m_timerExecuted;

    public void ResetTimer(bool pasued, float interval, float delay, int repeat, int priority)
    {
        m_priority = priority;
        m_interval = interval;
        m_delay = delay;
        m_pasued = pasued;
        m_repeat = repeat;
        m_useDelay = delay > 0;
        m_forever = repeat <= 0;
        m_elapsed = 0;
        m_timerExecuted = 0;
    }

    public override void Update(float dlt)
    {
        m_elapsed += dlt;
        if (m_forever && !m_useDelay)
        {
            if (m_elapsed >= m_interval)
            {
                m_elapsed = 0;
                m_loopHandler?.Invoke(0);
            }
            return;
        }
        if (m_useDelay)
        {
            if (m_elapsed >= m_delay)
            {
                // Only this frame's time is taken off again: the counter is not reset and the delay not subtracted.
                m_elapsed -= dlt;
                m_timerExecuted++;
                m_useDelay = false;
                m_loopHandler?.Invoke(0);
            }
        }
        else if (m_elapsed >= m_interval)
        {
            m_elapsed = 0;
            m_timerExecuted++;
            m_loopHandler?.Invoke(0);
        }
        if (!m_forever && m_timerExecuted >= m_repeat && m_loopHandler != null && m_target != null)
            NLSchedule.SP.RemoveSchedule(m_loopHandler, m_target);
    }
}
