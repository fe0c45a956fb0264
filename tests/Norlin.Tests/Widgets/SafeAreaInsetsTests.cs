/*
 * Checks SafeAreaInsets, which turns the safe part of the screen, in pixels, into the offsets of a
 * stretched rectangle in canvas units. Compute is tested with plain numbers and Of with the same
 * phone set up as a world's screen.
 */
using System.Numerics;
using Keel;

namespace Norlin.Tests.Widgets;

public class SafeAreaInsetsTests
{
    /// <summary>
    /// Offsets are the margins times k, negative at the maximum corner. In the second row the right
    /// margin is 1080 - (20 + 1040) = 20, giving -10, and the top one 2340 - (40 + 2260) = 40,
    /// giving -20.
    /// </summary>
    [Theory]
    // A phone with a 126-pixel notch at the top, k = 640 / 1080.
    [InlineData(0, 0, 1080, 2214, 1080, 2340, 0.5926f, 0, 0, 0, -74.67f)]
    // Rounded corners on every side.
    [InlineData(20, 40, 1040, 2260, 1080, 2340, 0.5f, 10, 20, -10, -20)]
    // The desktop: the whole screen is safe.
    [InlineData(0, 0, 640, 1136, 640, 1136, 1f, 0, 0, 0, 0)]
    public void The_insets_fit_a_stretched_rectangle_to_the_safe_area(
        float x, float y, float w, float h, float screenW, float screenH, float k,
        float minX, float minY, float maxX, float maxY)
    {
        var (offsetMin, offsetMax) = SafeAreaInsets.Compute(new Rect(x, y, w, h), screenW, screenH, k);

        Assert.Equal(minX, offsetMin.X, 2);
        Assert.Equal(minY, offsetMin.Y, 2);
        Assert.Equal(maxX, offsetMax.X, 2);
        Assert.Equal(maxY, offsetMax.Y, 2);
    }

    [Fact]
    public void The_insets_follow_the_world_screen()
    {
        var world = WidgetWorld.Create(o => { o.ScreenWidth = 1080; o.ScreenHeight = 2340; });
        world.Screen.SafeArea = new Rect(0, 0, 1080, 2214);

        var (offsetMin, offsetMax) = SafeAreaInsets.Of(world.Screen, 0.5926f);

        Assert.Equal(Vector2.Zero, offsetMin);
        Assert.Equal(-74.67f, offsetMax.Y, 2);
    }
}
