using System.Numerics;
using Keel;
using Keel.Ui;

namespace Velora;

/// <summary>A UI element that follows the finger by itself, without the drag manager: chosen on press, moved on drag, let go on release.</summary>
public abstract class DragItemBase : Component, IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
{
    public virtual void OnPointerDown(PointerRecord eventData) => OnChooseFunc();

    public virtual void OnDrag(PointerRecord eventData) => OnDragFunc(eventData);

    public virtual void OnPointerUp(PointerRecord eventData) => OnPointUpFunc();

    /// <summary>Moves the element to the pointer.</summary>
    public virtual void OnDragFunc(PointerRecord eventData) => TransPos(eventData.Position);

    public abstract void OnChooseFunc();

    public abstract void OnPointUpFunc();

    /// <summary>Places the element at a screen point, in its parent rectangle's units as the main camera sees it.</summary>
    public void TransPos(Vector2 mousePosition)
    {
        var local = DragSpace.ScreenToParentLocal(Object, mousePosition, Camera.FindMain(World));
        Object.LocalPosition = new Vector3(local.X, local.Y, 0);
    }
}
