/*
 * Checks the frame figures the debug overlay works out from recorded times and the text lines it
 * collects. Times go in through RecordFrameTime instead of by running frames, so the samples are
 * known exactly. CollectLines adds the frame line to the caller's list, then the sections in the
 * order they were added.
 */
using Keel;

namespace Keel.Tests.Rendering;

public class DebugOverlayTests
{
    [Fact]
    public void Of_ReturnsTheSameOverlayForAWorld()
    {
        var world = TestWorld.Create();
        Assert.Same(world.GetOrAddService<DebugOverlay>(), world.GetOrAddService<DebugOverlay>());
        Assert.False(world.GetOrAddService<DebugOverlay>().Visible);
    }

    /// <summary>
    /// The second row is out of order, so taking the middle sample as recorded would give 0.030
    /// instead of 0.020. With an even count the median is the mean of the two middle values: 0.020
    /// and 0.030 give 0.025.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.016f }, 0.016f, 0.016f)]
    [InlineData(new[] { 0.010f, 0.030f, 0.020f }, 0.020f, 0.030f)]
    [InlineData(new[] { 0.010f, 0.020f, 0.030f, 0.040f }, 0.025f, 0.040f)]
    public void FrameFigures_AreMedianAndWorstOfRecentFrames(float[] frames, float median, float worst)
    {
        var overlay = TestWorld.Create().GetOrAddService<DebugOverlay>();
        foreach (var f in frames) overlay.RecordFrameTime(f);
        Assert.Equal(median, overlay.FrameTimeMedian, 5);
        Assert.Equal(worst, overlay.FrameTimeWorst, 5);
    }

    [Fact]
    public void FrameFigures_ForgetFramesOlderThanTheWindow()
    {
        var overlay = TestWorld.Create().GetOrAddService<DebugOverlay>();
        overlay.RecordFrameTime(0.5f); // a hitch, then three seconds of smooth frames
        // Three seconds is longer than the two that the frame line speaks of, so the hitch must no
        // longer count as the worst.
        for (var i = 0; i < 180; i++) overlay.RecordFrameTime(1f / 60f);
        Assert.Equal(1f / 60f, overlay.FrameTimeWorst, 5);
        Assert.Equal(1f / 60f, overlay.FrameTimeMedian, 5);
    }

    [Fact]
    public void FrameFigures_IgnoreNegativeAndNaN()
    {
        var overlay = TestWorld.Create().GetOrAddService<DebugOverlay>();
        overlay.RecordFrameTime(0.02f);
        overlay.RecordFrameTime(-1f);
        // A NaN that was kept could spread, as Math.Max passes it on.
        overlay.RecordFrameTime(float.NaN);
        Assert.Equal(0.02f, overlay.FrameTimeWorst, 5);
    }

    [Fact]
    public void CollectLines_ListsFrameLineThenSectionsInOrder_AndSurvivesAFailingProvider()
    {
        var overlay = TestWorld.Create().GetOrAddService<DebugOverlay>();
        overlay.RecordFrameTime(0.0125f);
        overlay.AddSection("scene", lines => { lines.Add("Boot"); lines.Add("12 objects"); });
        // The exception must stay inside its own section: its message becomes a line there, and
        // "input" is still collected.
        overlay.AddSection("broken", _ => throw new InvalidOperationException("no data"));
        overlay.AddSection("input", lines => lines.Add("pointer up"));

        var collected = new List<string>();
        overlay.CollectLines(collected);

        Assert.Equal(new[]
        {
            "frame 12.5 ms median, 12.5 ms worst (last 2 s)",
            "[scene]", "  Boot", "  12 objects",
            "[broken]", "  (failed: no data)",
            "[input]", "  pointer up",
        }, collected);
    }

    [Fact]
    public void RemoveSection_DropsItsLines()
    {
        var overlay = TestWorld.Create().GetOrAddService<DebugOverlay>();
        overlay.AddSection("scene", lines => lines.Add("Boot"));
        overlay.RemoveSection("scene");
        var collected = new List<string>();
        overlay.CollectLines(collected);
        // The line left is the frame line, which is written even when no time has been recorded.
        Assert.Single(collected);
    }
}
