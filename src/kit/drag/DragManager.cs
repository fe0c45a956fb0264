using Norlin;

namespace Velora;

/// <summary>Runs at most one drag at a time: moves its entry with the pointer and settles the drop when the finger is lifted.</summary>
public sealed class DragManager : NLSingleton<DragManager>
{
    /// <summary>The running drag, or null.</summary>
    public DragDataInfo? m_DragDataInfo;

    /// <summary>Makes the description the running drag; one already running is replaced without being told.</summary>
    public void StartDrag(DragDataInfo dragDataInfo) => m_DragDataInfo = dragDataInfo;

    /// <summary>Cancels the running drag: its entry is told and the drag forgotten.</summary>
    public void ForceDestroy()
    {
        if (m_DragDataInfo == null) return;
        var drag = m_DragDataInfo;
        m_DragDataInfo = null;
        drag.DragEntry?.ForceDestroy();
    }
}
