namespace Keel.Raylib;

/// <summary>
/// Where the window sits on the desktop and how large it is, in desktop pixels (the position is
/// the top-left corner of its drawing area), and whether it fills its monitor. While it fills
/// the monitor the rectangle is the one it goes back to.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Largest side a remembered window may have; anything larger is not a size this game ever had.</summary>
    public const int LargestSide = 16384;

    /// <summary>Farthest a remembered corner may lie from the desktop's origin.</summary>
    public const int FarthestCorner = 1_000_000;

    /// <summary>Whether the numbers could describe a window at all (sizes positive and bounded, corner bounded).</summary>
    public bool IsPlausible =>
        Width is > 0 and <= LargestSide && Height is > 0 and <= LargestSide &&
        Math.Abs((long)X) <= FarthestCorner && Math.Abs((long)Y) <= FarthestCorner;
}
