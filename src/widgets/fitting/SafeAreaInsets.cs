using System.Numerics;
using Keel;

namespace Norlin;

/// <summary>
/// The corner offsets that fit a rectangle stretched over the whole screen to the safe area:
/// the lower-left corner moves in by the safe area's origin, the upper-right corner by the
/// screen's margin beyond it, both in UI units.
/// </summary>
public static class SafeAreaInsets
{
    /// <param name="safeArea">Safe area in screen pixels, origin bottom-left.</param>
    /// <param name="screenWidth">Screen width in pixels.</param>
    /// <param name="screenHeight">Screen height in pixels.</param>
    /// <param name="uiScale">UI units per screen pixel.</param>
    public static (Vector2 OffsetMin, Vector2 OffsetMax) Compute(Rect safeArea, float screenWidth, float screenHeight, float uiScale)
    {
        var offsetMin = new Vector2(uiScale * safeArea.X, uiScale * safeArea.Y);
        var offsetMax = new Vector2(
            -uiScale * (screenWidth - safeArea.X - safeArea.Width),
            -uiScale * (screenHeight - safeArea.Y - safeArea.Height));
        return (offsetMin, offsetMax);
    }

    /// <summary>The insets for the world's current screen and safe area.</summary>
    public static (Vector2 OffsetMin, Vector2 OffsetMax) Of(ScreenInfo screen, float uiScale) =>
        Compute(screen.SafeArea, screen.Width, screen.Height, uiScale);
}
