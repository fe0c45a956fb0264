using System.Numerics;
using Keel;

namespace Velora;

/// <summary>The object that follows the finger during a drag and hears how the drag ended.</summary>
public abstract class DragEntryComponent : Component
{
    public virtual void BeginDrag(object? data) { }

    /// <summary>Moves the entry to a screen position in pixels, as seen through the camera.</summary>
    public virtual void MovePosition(Camera camera, Vector3 mousePosition) { }

    /// <summary>The finger was lifted; <paramref name="isDrop"/> is true when a target accepted the drop.</summary>
    public virtual void OnDrop(bool isDrop, DragDataInfo dragDataInfo) { }

    /// <summary>The drag is cancelled from outside.</summary>
    public virtual void ForceDestroy() { }
}
