namespace Keel;

/// <summary>
/// What a backend sees of its window in one frame: whether it has the keyboard focus and whether
/// it is minimised. The game has the focus only when it has both the focus and a window on screen
/// (some desktops leave the focus with a minimised window), and is paused whenever it has not.
/// </summary>
public readonly record struct WindowPresence(bool Focused, bool Minimised)
{
    /// <summary>A window in front of the player: focused and shown.</summary>
    public static WindowPresence InFront => new(true, false);

    /// <summary>Whether the game has the player's attention: focused and not minimised.</summary>
    public bool HasFocus => Focused && !Minimised;

    /// <summary>Whether the game is paused: minimised, or another window has the focus.</summary>
    public bool Paused => !HasFocus;

    /// <summary>This presence with a stand-in's losses laid over it (scripts that lose the focus or minimise by hand).</summary>
    public WindowPresence Combined(WindowPresence standIn) => new(Focused && standIn.Focused, Minimised || standIn.Minimised);
}
