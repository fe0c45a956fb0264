using Lockroom.App;
using SkiaSharp;

namespace Lockroom.Tests.App;

/// <summary>A window wider than the game: the bars beside the screen show the scene dimmed and blurred, never plain black.</summary>
public class WindowBarsTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    [WindowRunFact]
    public void The_bars_of_a_wide_window_show_the_scene_dimmed()
    {
        var shot = _app.PathOf("wide.png");
        var run = ExecutableRun.InWindow("Lockroom.App.dll", "--content", ShippedContent.Root, "--window", "1200x700",
            "--script", _app.Script("wait 1", $"screenshot {shot} window"), "--data-dir", _app.PathOf("data"));

        Assert.True(run.ExitCode == ExitCodes.Success, run.Output + run.Errors);
        using var picture = SKBitmap.Decode(shot);
        Assert.Equal((1200, 700), (picture.Width, picture.Height));
        // The screen sits in the middle third; the bars hold the rest.
        foreach (var x in new[] { 60, 1140 })
        {
            var top = picture.GetPixel(x, 100);
            var bottom = picture.GetPixel(x, 600);
            Assert.True(Brightness(top) > 30 && Brightness(bottom) > 30, $"the bar at x {x} is black: {top}, {bottom}");
            // The scene's light and colour, not one flat fill.
            Assert.NotEqual(top, bottom);
        }
    }

    static int Brightness(SKColor c) => c.Red + c.Green + c.Blue;
}
