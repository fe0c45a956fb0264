using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// Everything known about one pointer (a finger, or a mouse button): where it is and was pressed,
/// what it hit, which objects it entered, pressed and drags, and its click count. Input modules
/// keep one per pointer id and hand it to every pointer event. Positions are screen pixels with
/// origin bottom-left.
/// </summary>
public sealed class PointerRecord : UiEventRecord
{
    /// <summary>Pointer ids of the mouse buttons; fingers use their finger id (0 and up).</summary>
    public const int LeftMouseId = -1, RightMouseId = -2, MiddleMouseId = -3;

    public PointerRecord(EventRouter router) : base(router) { }

    public int PointerId { get; set; }
    public PointerButton Button { get; set; }

    public Vector2 Position { get; set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The top-most hit under the pointer this frame.</summary>
    public RayHit CurrentRaycast { get; set; }
    /// <summary>The top-most hit when the pointer was pressed.</summary>
    public RayHit PressRaycast { get; set; }

    /// <summary>The object the pointer is over (the deepest one entered).</summary>
    public SceneObject? Entered { get; set; }
    /// <summary>Every object the pointer is inside of: the entered one and its ancestors that were entered.</summary>
    public List<SceneObject> Hovered { get; } = new();

    SceneObject? _pressed;

    /// <summary>The object that took the press (handled the pointer-down, or the click handler under it); a change moves the old one to <see cref="LastPressed"/>.</summary>
    public SceneObject? Pressed
    {
        get => _pressed;
        set
        {
            if (_pressed == value) return;
            LastPressed = _pressed;
            _pressed = value;
        }
    }
    /// <summary>The object hit at the press, whether or not it handles presses.</summary>
    public SceneObject? RawPressed { get; set; }
    /// <summary>The pressed object before the current one (the one of the last press once released), for click counting.</summary>
    public SceneObject? LastPressed { get; private set; }

    /// <summary>The object receiving drag events; clearing it stops the gesture's further drag events.</summary>
    public SceneObject? DragTarget { get; set; }

    public bool EligibleForClick { get; set; }
    public int ClickCount { get; set; }
    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    public bool Dragging { get; set; }
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The camera of the current hit's raycaster (null for overlays and misses).</summary>
    public Camera? EnterEventCamera => CurrentRaycast.Raycaster?.EventCamera;
    /// <summary>The camera of the press hit's raycaster.</summary>
    public Camera? PressEventCamera => PressRaycast.Raycaster?.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} {Button} at {Position}, over {CurrentRaycast.Object?.Path ?? "nothing"}, pressed {Pressed?.Path ?? "nothing"}, drag {DragTarget?.Path ?? "nothing"}";
}
