using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// The window's own keys for filling the screen: F11, and Enter with Alt held. They belong to the
/// window, so the game never sees them (Alt+Enter must not also press a dialog's first button).
/// </summary>
static class FullscreenKeys
{
    /// <summary>
    /// Whether a key taken from raylib's queue of presses is one of the toggles, and so not the
    /// game's; <paramref name="altPressedBefore"/> says an Alt key was held at the last frame or came
    /// earlier in this frame's queue (a quick Alt+Enter may be over before the frame looks at the keys held).
    /// </summary>
    public static bool Claims(int keyCode, bool altPressedBefore) =>
        keyCode == (int)KeyboardKey.F11 ||
        ((altPressedBefore || AltHeld()) && keyCode is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter);

    public static bool IsAlt(int keyCode) => keyCode is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt;

    public static bool AltHeld() => IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
}
