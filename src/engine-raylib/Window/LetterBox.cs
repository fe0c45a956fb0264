using System.Numerics;

namespace Keel.Raylib;

/// <summary>
/// Where the logical screen sits inside the window: the largest uniform scale that fits, centred,
/// with bars on the two free sides. Maps window pixels back to logical pixels for the mouse.
/// </summary>
public readonly record struct LetterBox(float Scale, Vector2 Offset, Vector2 LogicalSize)
{
    /// <summary>The fit of a logical screen into a window, both in pixels.</summary>
    public static LetterBox Fit(Vector2 logicalSize, Vector2 windowSize)
    {
        if (logicalSize.X <= 0 || logicalSize.Y <= 0) throw new ArgumentOutOfRangeException(nameof(logicalSize));
        var scale = MathF.Min(windowSize.X / logicalSize.X, windowSize.Y / logicalSize.Y);
        if (!(scale > 0)) scale = float.Epsilon; // a minimised window has no size; keep the mapping finite-safe
        var drawn = logicalSize * scale;
        return new LetterBox(scale, (windowSize - drawn) / 2f, logicalSize);
    }

    /// <summary>The window rectangle the logical screen is drawn into: x, y, width, height.</summary>
    public Rect Target => new(Offset.X, Offset.Y, LogicalSize.X * Scale, LogicalSize.Y * Scale);

    /// <summary>A window pixel as a logical pixel, origin top-left.</summary>
    public Vector2 ToLogical(Vector2 windowPixel) => (windowPixel - Offset) / Scale;

    /// <summary>Whether a logical pixel lies on the logical screen (not on a bar).</summary>
    public bool Contains(Vector2 logicalPixel) =>
        logicalPixel.X >= 0 && logicalPixel.Y >= 0 && logicalPixel.X < LogicalSize.X && logicalPixel.Y < LogicalSize.Y;

    /// <summary>
    /// A window size for a portrait game on a monitor: the given share of the monitor height at the
    /// logical aspect, narrowed when that would be wider than the monitor allows.
    /// </summary>
    public static (int Width, int Height) WindowSizeFor(Vector2 logicalSize, Vector2 monitorSize, float heightShare = 0.85f)
    {
        if (monitorSize.X <= 0 || monitorSize.Y <= 0) return ((int)logicalSize.X, (int)logicalSize.Y);
        var aspect = logicalSize.X / logicalSize.Y;
        var height = monitorSize.Y * heightShare;
        var width = height * aspect;
        var maxWidth = monitorSize.X * 0.95f;
        if (width > maxWidth)
        {
            width = maxWidth;
            height = width / aspect;
        }
        return (Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
    }
}
