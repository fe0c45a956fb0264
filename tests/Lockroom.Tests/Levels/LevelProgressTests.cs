using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// The shipped levels played in their order in one save: each solution, played once the level
/// before it is won, records its level as won and opens the next one.
/// </summary>
public class LevelProgressTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string[] SolutionOf(string level) =>
        File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", level, "solution.txt"));

    void Play(string level, params string[] checks)
    {
        var exitCode = _app.Run(["--headless", "--level", level, "--script", _app.Script([.. SolutionOf(level), .. checks])]);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }

    [Fact]
    public void Winning_each_level_in_turn_records_it_and_opens_the_next()
    {
        Play("s1", "expect level s1 2", "expect level s2 1", "expect level s3 0");

        Play("s2", "expect level s1 2", "expect level s2 2", "expect level s3 1");

        Play("s3", "expect level s3 2", "expect level s4 1");

        Play("s4", "expect level s3 2", "expect level s4 2");
    }
}
