using Keel;
using Lockroom.App;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.App;

/// <summary>
/// One scene of a test fixture folder, played headless through the executable by scripts;
/// <paramref name="worldCreated"/> sees each run's world before the game starts.
/// </summary>
public sealed class FixturePlay(string fixture, string scene, Action<World>? worldCreated = null) : IDisposable
{
    readonly AppRun _app = new();

    public string Output => _app.Output;
    public World? World => _app.World;

    /// <summary>Plays the script lines and gives the exit code.</summary>
    public int Play(params string[] lines) => Run("--script", _app.Script(lines));

    /// <summary>Plays the script lines and fails with the run's output unless it ran to its end.</summary>
    public void AssertPlays(params string[] lines)
    {
        var exitCode = Play(lines);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }

    /// <summary>
    /// Runs two frames and fails on any error or warning line once the game has started. What the
    /// game's start-up says about its own tables and atlas, which a layer's fixture does not carry,
    /// is not the scene's.
    /// </summary>
    public void AssertLoadsCleanly()
    {
        var exitCode = Run("--frames", "2");

        Assert.Equal(ExitCodes.Success, exitCode);
        var started = _app.Output.IndexOf(Launch.StartedMessage, StringComparison.Ordinal);
        Assert.True(started >= 0, _app.Output);
        var sceneOutput = _app.Output[started..];
        Assert.Contains($"Loaded scene '{scene}'", sceneOutput);
        Assert.DoesNotContain("[error]", sceneOutput, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", sceneOutput);
    }

    int Run(string option, string value) =>
        _app.Run(["--headless", "--content", Fixtures.Root(fixture), "--scene", scene, option, value], worldCreated: worldCreated);

    public void Dispose() => _app.Dispose();
}
