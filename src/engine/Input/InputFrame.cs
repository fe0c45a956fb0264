using System.Numerics;

namespace Keel;

/// <summary>
/// The raw input of one frame as a backend or an input script reports it. Pointer positions are
/// logical screen pixels with origin top-left (as windows report them); the input state turns
/// them into the engine's bottom-left screen points. Reused from frame to frame.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The primary pointer (left mouse button or first finger) is held.</summary>
    public bool PointerDown { get; set; }
    public Vector2 PointerPosition { get; set; }
    /// <summary>Whether the pointer is inside the logical screen at all.</summary>
    public bool PointerPresent { get; set; } = true;
    public bool RightButtonDown { get; set; }
    public bool MiddleButtonDown { get; set; }
    public Vector2 Scroll { get; set; }
    /// <summary>Keys that went down this frame, in order.</summary>
    public List<Key> KeysPressed { get; } = new();
    /// <summary>Keys that went up this frame.</summary>
    public List<Key> KeysReleased { get; } = new();
    /// <summary>Controller buttons that went down this frame, in order (any controller).</summary>
    public List<PadButton> PadPressed { get; } = new();
    /// <summary>Controller buttons that went up this frame.</summary>
    public List<PadButton> PadReleased { get; } = new();

    public void ClearEvents()
    {
        KeysPressed.Clear();
        KeysReleased.Clear();
        PadPressed.Clear();
        PadReleased.Clear();
        Scroll = Vector2.Zero;
    }
}

/// <summary>Fills the frame's raw input: the window backend from the mouse and keys, a script from its commands.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
