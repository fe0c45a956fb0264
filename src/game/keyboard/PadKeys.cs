using Keel;

namespace Lockroom;

/// <summary>
/// A controller as the keys of keyboard play: the d-pad (and the left stick) are the arrows, A
/// presses what the ring is on (bringing the ring up first when it is hidden, as a Tab would), B is
/// Escape (back), Y is the B key (the bag's choice). X and Start stand for buttons on screen (the
/// tip button, the settings button) and are handed out as <see cref="Shortcut"/>. Buttons the game
/// does not use do nothing.
/// </summary>
sealed class PadKeys
{
    Key _aPressed = Key.None;

    /// <summary>The shortcut button pressed this frame (X or Start), or <see cref="PadButton.None"/>.</summary>
    public PadButton Shortcut { get; private set; }

    /// <summary>Adds the keys the frame's controller presses and releases stand for.</summary>
    public void Translate(InputFrame frame, bool ringShown)
    {
        Shortcut = PadButton.None;
        for (var i = 0; i < frame.PadPressed.Count; i++)
        {
            var button = frame.PadPressed[i];
            if (button is PadButton.X or PadButton.Start)
            {
                Shortcut = button;
                continue;
            }
            var key = button == PadButton.A ? (ringShown ? Key.Enter : Key.Tab) : KeyOf(button);
            if (key == Key.None) continue;
            if (button == PadButton.A) _aPressed = key;
            frame.KeysPressed.Add(key);
        }
        for (var i = 0; i < frame.PadReleased.Count; i++)
        {
            var button = frame.PadReleased[i];
            var key = button == PadButton.A ? _aPressed : KeyOf(button);
            if (key != Key.None) frame.KeysReleased.Add(key);
        }
    }

    static Key KeyOf(PadButton button) => button switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.B => Key.Escape,
        PadButton.Y => Key.B,
        _ => Key.None,
    };
}
