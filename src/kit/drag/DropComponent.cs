using Keel;

namespace Velora;

/// <summary>A drop target: judges a drag lifted over its object and hears about the drops it accepted.</summary>
public abstract class DropComponent : Component
{
    /// <summary>Whether the drag may be dropped here; the base accepts everything.</summary>
    public virtual bool DropJudge(DragDataInfo dragDataInfo) => true;

    /// <summary>A drag this target accepted was dropped on it.</summary>
    public virtual void OnDrop(DragDataInfo dragDataInfo) { }
}
