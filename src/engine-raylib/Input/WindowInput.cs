using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// The window's mouse, keys and game controllers as the engine's raw input. The left button is the primary pointer,
/// positions are mapped through the letter-box into logical pixels (origin top-left), keys come
/// from raylib's queue of presses so a key pressed and released within one frame still counts,
/// and a click shorter than a frame is reported as down for one frame and up the next.
/// </summary>
public sealed class WindowInput : IInputSource
{
    readonly Func<LetterBox> _letterBox;
    readonly IReadOnlyList<int> _keyPresses;
    readonly List<Key> _held = new();
    readonly PadInput _pads = new();
    bool _releaseClick;

    /// <param name="letterBox">Where the logical screen sits in the window now.</param>
    /// <param name="keyPresses">This frame's presses from raylib's queue, which the window takes first to keep its own keys.</param>
    public WindowInput(Func<LetterBox> letterBox, IReadOnlyList<int> keyPresses)
    {
        _letterBox = letterBox;
        _keyPresses = keyPresses;
    }

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        _pads.Poll(frame);
        PollPointer(frame);
    }

    void PollKeys(InputFrame frame)
    {
        for (var i = 0; i < _keyPresses.Count; i++)
        {
            var key = KeyMap.ToKey(_keyPresses[i]);
            if (key == Key.None) continue;
            frame.KeysPressed.Add(key);
            if (!_held.Contains(key)) _held.Add(key);
        }
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (IsKeyDown(KeyMap.ToNativeKey(_held[i]))) continue;
            if (_held[i] == Key.Shift && IsKeyDown(KeyboardKey.RightShift)) continue;
            frame.KeysReleased.Add(_held[i]);
            _held.RemoveAt(i);
        }
    }

    void PollPointer(InputFrame frame)
    {
        var box = _letterBox();
        var logical = box.ToLogical(GetMousePosition());
        frame.PointerPosition = logical;
        frame.PointerPresent = IsCursorOnScreen() && box.Contains(logical);

        var down = IsMouseButtonDown(MouseButton.Left);
        if (_releaseClick)
        {
            _releaseClick = false;
            down = false;
        }
        else if (!down && IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            _releaseClick = true;
        }
        frame.PointerDown = down;
        frame.RightButtonDown = IsMouseButtonDown(MouseButton.Right);
        frame.MiddleButtonDown = IsMouseButtonDown(MouseButton.Middle);
        frame.Scroll = GetMouseWheelMoveV();
    }
}
