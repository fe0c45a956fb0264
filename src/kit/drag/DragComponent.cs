using Keel;

namespace Velora;

/// <summary>Starts drags of the <see cref="IDrag"/> on its object through the drag manager.</summary>
public class DragComponent : Component
{
    protected IDrag? m_IDrag;

    protected override void OnFirstFrame()
    {
        m_IDrag = Object.GetComponent<IDrag>();
        if (m_IDrag == null) World.Log.Warning($"{GetType().Name} on '{Object.Path}' finds no drag source (IDrag) on its object; it starts no drags.");
    }

    /// <summary>Asks the drag source for a drag and makes it the running one.</summary>
    public virtual void startDrag()
    {
        if (m_IDrag == null) return;
        DragManager.SP.m_DragDataInfo = m_IDrag.StartDrag();
    }
}
