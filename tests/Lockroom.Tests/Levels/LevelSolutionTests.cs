using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// Every shipped level that has a solution script (content/Levels/ID/solution.txt) is won by it,
/// played headless from the level's goal picture on a first run, with no warning or error on the way.
/// </summary>
public class LevelSolutionTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string SolutionOf(string level) => Path.Combine(ShippedContent.Root, "Levels", level, "solution.txt");

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var dir in Directory.GetDirectories(Path.Combine(ShippedContent.Root, "Levels")).Order(StringComparer.Ordinal))
        {
            var level = Path.GetFileName(dir);
            if (File.Exists(SolutionOf(level))) levels.Add(level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_the_level(string level)
    {
        var exitCode = _app.Run(["--headless", "--level", level, "--script", SolutionOf(level)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", _app.Output);
    }
}
