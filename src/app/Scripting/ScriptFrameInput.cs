using System.Numerics;
using Keel;

namespace Lockroom.App;

/// <summary>
/// What a script feeds into one frame: the primary pointer (position in top-left logical pixels,
/// null to leave it where it was), at most one key going down and one going up, and at most one
/// controller button going down and one going up.
/// </summary>
readonly record struct ScriptFrameInput(bool PointerDown, Vector2? Position, Key PressedKey = Key.None, Key ReleasedKey = Key.None,
    PadButton PressedPad = PadButton.None, PadButton ReleasedPad = PadButton.None)
{
    /// <summary>A frame where nothing is touched or pressed.</summary>
    public static ScriptFrameInput Idle => default;

    public static ScriptFrameInput Press(Vector2 at) => new(true, at);
    public static ScriptFrameInput Release(Vector2 at) => new(false, at);

    /// <summary>Puts this input into the engine's frame, the pointer staying where it was (<paramref name="pointer"/>) unless moved; returns where it is now.</summary>
    public Vector2 FeedInto(InputFrame frame, Vector2 pointer)
    {
        if (Position is { } position) pointer = position;
        frame.PointerPosition = pointer;
        frame.PointerPresent = true;
        frame.PointerDown = PointerDown;
        frame.RightButtonDown = false;
        frame.MiddleButtonDown = false;
        if (PressedKey != Key.None) frame.KeysPressed.Add(PressedKey);
        if (ReleasedKey != Key.None) frame.KeysReleased.Add(ReleasedKey);
        if (PressedPad != PadButton.None) frame.PadPressed.Add(PressedPad);
        if (ReleasedPad != PadButton.None) frame.PadReleased.Add(ReleasedPad);
        return pointer;
    }
}
