/*
 * Runs the game under random play and judges it by its exit code and the summary it prints. Run
 * plays one game and returns its output, Summary cuts that down to the monkey's own lines, and
 * Line picks one of them by its label. The tests cover the screens reached, the repeatability of a
 * seed, and the counting of logged errors.
 */
using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>
/// The runner's monkey on the shipped game with a fresh save: a minute of play reaches the main
/// screens and a level without an error in the log, and a seed plays the same game every time.
/// </summary>
public class MonkeyRunTests
{
    static string Run(string[] args, out int exitCode, ISceneSource? scenes = null, Action<World>? worldCreated = null)
    {
        // Each call has an AppRun of its own, and its output is fetched before the using disposes
        // it.
        using var app = new AppRun();
        exitCode = app.Run(["--headless", "--content", ShippedContent.Root, .. args], scenes, worldCreated);
        return app.Output;
    }

    /// <summary>Throws from its every-frame call once, half a second in.</summary>
    sealed class ThrowsOnce : Component
    {
        int _frames;

        protected override void OnFrame()
        {
            // Equality lets only frame 30 throw, so the component adds exactly one error. A
            // 5-second run has 300 frames and is sure to get there.
            if (++_frames == 30) throw new InvalidOperationException("thrown on purpose");
        }
    }

    /// <summary>The summary's lines, from its first line on; the figures of memory depend on the process, not the seed.</summary>
    static List<string> Summary(string output, bool withMemory = true)
    {
        // Gives an empty list when the output has no summary.
        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).SkipWhile(l => !l.StartsWith("monkey: seed", StringComparison.Ordinal)).ToList();
        return withMemory ? lines : lines.Where(l => !l.Contains("managed memory:") && !l.Contains("pictures decoded:")).ToList();
    }

    /// <summary>
    /// Ignores indentation, and fails with the whole summary in the message when the label is
    /// missing.
    /// </summary>
    static string Line(List<string> summary, string label) =>
        summary.FirstOrDefault(l => l.TrimStart().StartsWith(label, StringComparison.Ordinal)) ?? throw new Xunit.Sdk.XunitException($"no '{label}' line in:\n{string.Join('\n', summary)}");

    [Fact]
    public void A_minute_of_monkey_play_reaches_the_main_screens_and_a_level_without_errors()
    {
        var output = Run(["--monkey", "60", "--seed", "1"], out var exitCode);
        var summary = Summary(output);

        Assert.True(exitCode == ExitCodes.Success, output);
        Assert.StartsWith("monkey: seed 1, 60 s of game time in 3600 frames", summary[0]);
        var screens = Line(summary, "screens:");
        // The × after each name keeps a longer name with the same beginning from matching.
        foreach (var screen in new[] { "Welcome ×", "LevelAnim ×", "StageScene ×", "Scenes/LevelTarget ×", "Levels/s1/s1 ×" })
            Assert.Contains(screen, screens);
        Assert.Contains("s1 (stages 1 of 1)", Line(summary, "levels visited:"));
        Assert.Equal("exceptions: 0 error lines in the log", Line(summary, "exceptions:").Trim());
        Assert.Contains("after the warm-up", Line(summary, "managed memory:"));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        var first = Summary(Run(["--monkey", "30", "--seed", "4"], out _), withMemory: false);
        var again = Summary(Run(["--monkey", "30", "--seed", "4"], out _), withMemory: false);
        var other = Summary(Run(["--monkey", "30", "--seed", "5"], out _), withMemory: false);

        // Two empty summaries would be equal too, so this guards the comparison below.
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        // The first line names the seed and would differ in any case; the play itself must differ
        // in the rest.
        Assert.NotEqual(first.Skip(1), other.Skip(1));
    }

    [Fact]
    public void Errors_logged_before_or_during_the_run_fail_it_and_are_named_in_the_summary()
    {
        var scenes = new HandBuiltScenes().Add("Hall", w =>
        {
            new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new SceneObject(w, "Clock").AddComponent<ThrowsOnce>();
        });
        // No seed is given, and the summary shows 1 as the default. One error is logged as the
        // world is created and one comes from the throwing component, hence the count of 2; the
        // exception does not cut the 300 frames short.
        var output = Run(["--scene", "Hall", "--monkey", "5"], out var exitCode, scenes, w => w.Log.Error("logged while starting"));
        var summary = Summary(output);

        Assert.Equal(ExitCodes.Failed, exitCode);
        Assert.StartsWith("monkey: seed 1, 5 s of game time in 300 frames", summary[0]);
        Assert.Equal("exceptions: 2 error lines in the log", Line(summary, "exceptions:").Trim());
        Assert.Contains(summary, l => l.Contains("logged while starting"));
        Assert.Contains(summary, l => l.Contains("thrown on purpose"));
    }
}
