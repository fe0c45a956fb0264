using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Tests.Engine;

/// <summary>Keeps its world object under the pointer while it is dragged, as seen through the pressing camera.</summary>
public sealed class DragAlong : Component, IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    public void OnBeginDrag(PointerRecord pointer) => Follow(pointer);
    public void OnDrag(PointerRecord pointer) => Follow(pointer);
    public void OnEndDrag(PointerRecord pointer) => Follow(pointer);

    void Follow(PointerRecord pointer)
    {
        var camera = pointer.PressEventCamera ?? Camera.FindMain(World);
        if (camera == null) return;
        var point = camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0));
        Object.WorldPosition = new Vector3(point.X, point.Y, Object.WorldPosition.Z);
    }
}
