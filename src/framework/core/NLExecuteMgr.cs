using Keel;

namespace Norlin;

/// <summary>
/// The execute table: one handler slot per small integer tag. Marking a tag asks for one call
/// at the next scheduler pass, however often it was marked; marked tags run in ascending order.
/// </summary>
public sealed class NLExecuteMgr : NLSingleton<NLExecuteMgr>
{
    /// <summary>Priority of the table's pass among the scheduler's every-frame entries.</summary>
    public const int UpdatePriority = 500;

    List<SExecuteHandler?> m_exeList = new();
    List<bool> m_tagList = new();
    int m_isDirty;
    int m_index;
    int m_total;

    /// <summary>Number of tags.</summary>
    public int Total => m_total;

    /// <summary>Sizes the table and registers its pass with the scheduler; call before anything else.</summary>
    public void Init(int total)
    {
        m_total = total;
        m_exeList = new List<SExecuteHandler?>(total);
        m_tagList = new List<bool>(total);
        for (var i = 0; i < total; i++)
        {
            m_exeList.Add(null);
            m_tagList.Add(false);
        }
        m_isDirty = 0;
        NLSchedule.SP.AddScheduleEntry(update, this, UpdatePriority, false);
    }

    public void RegisterHandler(int tag, SExecuteHandler handler) => m_exeList[tag] = handler;

    public void RemoveHandler(int tag) => m_exeList[tag] = null;

    /// <summary>Marks the tag for the next pass; a tag without a handler is not marked.</summary>
    public void ExecuteHandler(int tag)
    {
        if (m_tagList[tag] || m_exeList[tag] == null) return;
        m_tagList[tag] = true;
        m_isDirty++;
    }

    /// <summary>Runs the tag's handler now and takes back its mark.</summary>
    public void ExecuteImmediateHandler(int tag)
    {
        m_exeList[tag]?.Invoke();
        m_tagList[tag] = false;
    }

    public void CancelHandler(int tag)
    {
        if (!m_tagList[tag]) return;
        m_tagList[tag] = false;
        m_isDirty--;
    }

    /// <summary>Whether the tag waits for the next pass.</summary>
    public bool IsMarked(int tag) => m_tagList[tag];

    /// <summary>The pass, run by the scheduler; a handler may mark a higher tag and see it run in the same pass.</summary>
    public void update(float dlt)
    {
        if (m_isDirty <= 0) return;
        m_isDirty = 0;
        for (m_index = 0; m_index < m_total; m_index++)
        {
            if (!m_tagList[m_index]) continue;
            // Unmarked before the call, so a handler that asks for its own tag again runs at the
            // next pass, and a handler that throws does not leave its tag stuck as marked.
            m_tagList[m_index] = false;
            var handler = m_exeList[m_index];
            if (handler == null) continue;
            if (Faults.IsStopped(handler.Target)) { m_exeList[m_index] = null; continue; }
            try { handler(); }
            // One failing handler must not stop the table's pass for every other tag; without a world the scheduler's caller hears of it.
            catch (Exception e) when (NLSchedule.SP?.World is { } world)
            {
                world.Faults.ContainOwnersCall(handler.Target, $"handler of execute tag {m_index}", e);
                m_exeList[m_index] = null;
            }
        }
    }
}
