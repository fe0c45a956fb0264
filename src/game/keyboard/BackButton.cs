using Keel;

namespace Lockroom;

/// <summary>
/// Marks the button Escape presses: the close button of a panel, or the back button of a screen.
/// Escape taps the top-most one a tap would reach, so a panel over another closes first and one
/// under a dialog or a dim is left alone; when none is in reach the key goes on to the game.
/// </summary>
public sealed class BackButton : Component
{
}
