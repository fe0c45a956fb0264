namespace Keel;

/// <summary>
/// The logical screen the game draws on, in pixels (origin bottom-left for screen points),
/// its pixel density and the safe area. The window letter-boxes this screen.
/// </summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height, float pixelDensity)
    {
        Width = width;
        Height = height;
        PixelDensity = pixelDensity;
        SafeArea = new Rect(0, 0, width, height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float PixelDensity { get; set; }

    /// <summary>The part of the screen clear of notches and rounded corners; the whole screen on the desktop.</summary>
    public Rect SafeArea { get; set; }

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        SafeArea = new Rect(0, 0, width, height);
    }
}
