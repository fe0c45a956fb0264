namespace Keel.Raylib;

/// <summary>
/// Where the window opens: the size asked for on the command line, else the remembered one, else
/// the default, never below the minimum; at the remembered corner when the window would still be
/// within reach there, else centred on the first monitor. A size asked for opens a plain window.
/// </summary>
public static class WindowPlacementRules
{
    /// <summary>How much of the window's width must lie on a monitor for the player to reach it.</summary>
    public const int ReachableWidth = 64;

    /// <summary>Room below the window's top edge that must lie on the monitor, so its title bar can be grabbed.</summary>
    public const int ReachableHeight = 32;

    /// <param name="saved">The remembered placement, or null.</param>
    /// <param name="requested">A size the command line asked for, or null.</param>
    /// <param name="monitors">The monitors' desktop rectangles, the one the window opened on first.</param>
    /// <param name="defaultSize">The size of a window opened for the first time.</param>
    /// <param name="minimum">The smallest size at which the game still reads.</param>
    public static WindowPlacement Resolve(WindowPlacement? saved, (int Width, int Height)? requested, IReadOnlyList<Rect> monitors,
        (int Width, int Height) defaultSize, (int Width, int Height) minimum)
    {
        var (width, height) = requested ?? (saved is { } remembered ? (remembered.Width, remembered.Height) : defaultSize);
        width = Math.Max(width, minimum.Width);
        height = Math.Max(height, minimum.Height);
        var fullscreen = requested == null && saved is { Fullscreen: true };
        if (saved is { } place && (monitors.Count == 0 || IsWithinReach(place.X, place.Y, width, height, monitors)))
            return new WindowPlacement(place.X, place.Y, width, height, fullscreen);
        var (x, y) = Centred(width, height, monitors);
        return new WindowPlacement(x, y, width, height, fullscreen);
    }

    /// <summary>Whether a window at that corner and size shows enough on some monitor to be grabbed and moved.</summary>
    public static bool IsWithinReach(int x, int y, int width, int height, IReadOnlyList<Rect> monitors)
    {
        for (var i = 0; i < monitors.Count; i++)
        {
            var monitor = monitors[i];
            var shownWidth = MathF.Min(x + width, monitor.XMax) - MathF.Max(x, monitor.X);
            var topOnMonitor = y >= monitor.Y && y + MathF.Min(height, ReachableHeight) <= monitor.YMax;
            if (topOnMonitor && shownWidth >= Math.Min(width, ReachableWidth)) return true;
        }
        return false;
    }

    static (int X, int Y) Centred(int width, int height, IReadOnlyList<Rect> monitors)
    {
        if (monitors.Count == 0) return (0, 0);
        var monitor = monitors[0];
        // A window larger than the monitor keeps its top-left corner on it.
        var x = monitor.X + MathF.Max(0, (monitor.Width - width) / 2f);
        var y = monitor.Y + MathF.Max(0, (monitor.Height - height) / 2f);
        return ((int)x, (int)y);
    }
}
