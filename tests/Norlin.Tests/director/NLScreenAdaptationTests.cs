/*
 * Checks how a 640 by 1136 design is fitted to various screens. Match 0 scales by width and match
 * 1 by height: 1080 by 1920 gives 640 / 1080 = 0.5926, and the camera size is 1920 * 0.5926 / 200
 * = 5.6889.
 */
using System.Numerics;

namespace Norlin.Tests.Director;

public class NLScreenAdaptationTests
{
    [Theory]
    [InlineData(ScreenAdaptationEnum.FixHeight, 1080, 1920, 0f, 0.5926f, 5.6889f)]
    [InlineData(ScreenAdaptationEnum.FixHeight, 1536, 2048, 1f, 0.5547f, 5.68f)]
    [InlineData(ScreenAdaptationEnum.FixWidth, 1536, 2048, 0f, 0.4167f, 4.2667f)]
    [InlineData(ScreenAdaptationEnum.FixWidth, 1920, 1080, 1f, 1.0519f, 5.68f)]
    [InlineData(ScreenAdaptationEnum.FixHeight, 640, 1136, 1f, 1f, 5.68f)]
    public void Fits_the_design_resolution_to_the_screen(ScreenAdaptationEnum mode, int width, int height, float match, float uiScale, float cameraSize)
    {
        var fit = NLScreenAdaptation.Compute(new Vector2(640, 1136), mode, width, height);

        Assert.Equal(match, fit.MatchWidthOrHeight);
        Assert.Equal(uiScale, fit.UIScale, 0.0001f);
        Assert.Equal(cameraSize, fit.CameraSize, 0.0001f);
    }
}
