using System.Numerics;

namespace Keel.Raylib.Tests;

public class LetterBoxTests
{
    static readonly Vector2 Logical = new(640, 1136);

    [Theory]
    // window w, h → scale, offset x, offset y
    [InlineData(640, 1136, 1.0f, 0f, 0f)]
    [InlineData(1280, 1136, 1.0f, 320f, 0f)]     // too wide: bars left and right
    [InlineData(320, 1136, 0.5f, 0f, 284f)]      // too tall: bars top and bottom
    [InlineData(490, 870, 0.765625f, 0f, 0.125f)]
    public void Fit_ScalesUniformlyAndCentres(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = LetterBox.Fit(Logical, new Vector2(width, height));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 2);
        Assert.Equal(offsetY, box.Offset.Y, 2);
    }

    [Fact]
    public void ToLogical_UndoesScaleAndOffset()
    {
        var box = LetterBox.Fit(Logical, new Vector2(1280, 1136 * 2));
        // scale 2, bars of 0 and (2272 - 2272)/2; the logical centre lands at the window centre
        Assert.Equal(new Vector2(320, 568), box.ToLogical(new Vector2(640, 1136)));
        var wide = LetterBox.Fit(Logical, new Vector2(1280, 1136));
        Assert.Equal(new Vector2(0, 0), wide.ToLogical(new Vector2(320, 0)));
        Assert.False(wide.Contains(wide.ToLogical(new Vector2(100, 500))));   // on the left bar
        Assert.True(wide.Contains(wide.ToLogical(new Vector2(321, 1))));
        Assert.False(wide.Contains(new Vector2(640, 10)));                    // right edge is outside
    }

    [Fact]
    public void Fit_OfAMinimisedWindowStaysFinite()
    {
        var box = LetterBox.Fit(Logical, Vector2.Zero);
        Assert.True(box.Scale > 0);
        Assert.False(float.IsNaN(box.ToLogical(new Vector2(5, 5)).X));
    }

    [Theory]
    [InlineData(1920, 1080, 517, 918)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(500, 1080, 475, 843)]   // a narrow monitor limits the width instead
    [InlineData(0, 0, 640, 1136)]       // unknown monitor: the logical size
    public void WindowSizeFor_TakesMostOfTheMonitorHeightAtTheLogicalAspect(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), LetterBox.WindowSizeFor(Logical, new Vector2(monitorWidth, monitorHeight)));
    }
}
