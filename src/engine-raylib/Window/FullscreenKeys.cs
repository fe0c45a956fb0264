using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// The window's own keys for filling the screen: F11, and Enter with Alt held. They belong to the
/// window, so the game never sees them (Alt+Enter must not also press a dialog's first button).
/// </summary>
static class FullscreenKeys
{
    /// <summary>Whether a toggle was pressed this frame.</summary>
    public static bool TogglePressed() =>
        IsKeyPressed(KeyboardKey.F11) || (AltHeld() && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>Whether a key taken from raylib's queue of presses is one of the toggles, and so not the game's.</summary>
    public static bool Claims(int keyCode) =>
        keyCode == (int)KeyboardKey.F11 || (AltHeld() && keyCode is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter);

    static bool AltHeld() => IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
}
