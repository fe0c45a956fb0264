using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// Every solution script of a shipped level (content/Levels/ID/solution.txt, and variants such as
/// solution-tip.txt that take other ways through the level) wins it, played headless from the
/// level's goal picture on a first run, with no warning or error on the way.
/// </summary>
public class LevelSolutionTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string SolutionOf(string level, string script) => Path.Combine(ShippedContent.Root, "Levels", level, script);

    public static TheoryData<string, string> Levels()
    {
        var levels = new TheoryData<string, string>();
        foreach (var dir in Directory.GetDirectories(Path.Combine(ShippedContent.Root, "Levels")).Order(StringComparer.Ordinal))
        {
            foreach (var script in Directory.GetFiles(dir, "solution*.txt").Order(StringComparer.Ordinal))
                levels.Add(Path.GetFileName(dir), Path.GetFileName(script));
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_the_level(string level, string script)
    {
        var exitCode = _app.Run(["--headless", "--level", level, "--script", SolutionOf(level, script)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", _app.Output);
    }
}
