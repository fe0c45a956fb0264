/*
 * Plays every solution script found under the shipped Levels folder through the app and checks its
 * exit code and output. Solutions lists the scripts as level and file name pairs, and the theory
 * runs each pair headless in its own AppRun, since xUnit builds a new instance for each case. Two
 * further facts only read files: one the commands of a keyboard script, the other the level table
 * against the solution texts.
 */
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// Every solution script of every shipped level (content/Levels/ID/solution*.txt) runs to its end,
/// played headless from the level's goal picture on a first run, with no warning or error on the
/// way; its own last lines check the outcome (a win, a loss, what was unlocked).
/// </summary>
public class LevelSolutionTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string LevelsFolder => Path.Combine(ShippedContent.Root, "Levels");

    public static TheoryData<string, string> Solutions()
    {
        var solutions = new TheoryData<string, string>();
        foreach (var script in Directory.GetFiles(LevelsFolder, "solution*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            solutions.Add(Path.GetFileName(Path.GetDirectoryName(script)!), Path.GetFileName(script));
        return solutions;
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_solution_plays_the_level_to_its_end(string level, string script)
    {
        var exitCode = _app.Run(["--headless", "--level", level, "--script", Path.Combine(LevelsFolder, level, script)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", _app.Output);
    }

    [Fact]
    public void The_keyboard_solution_of_level_1_presses_keys_and_touches_nothing()
    {
        // Blank lines and # lines are dropped first, so a remark that mentions a tap does not
        // count; only the first word of each remaining line is kept.
        var commands = File.ReadAllLines(Path.Combine(LevelsFolder, "s1", "solution-keys.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ')[0])
            .ToList();

        Assert.Contains("key", commands);
        Assert.DoesNotContain(commands, c => c is "tap" or "drag" or "hold" or "close-guide");
    }

    [Fact]
    public void Every_level_of_the_table_has_a_solution_that_wins_it()
    {
        var table = File.ReadAllText(Path.Combine(ShippedContent.Root, "Configs", "LevelCfg.json"));
        foreach (System.Text.RegularExpressions.Match row in System.Text.RegularExpressions.Regex.Matches(table, "\"ID\":\\s*\"([^\"]+)\""))
        {
            var level = row.Groups[1].Value;
            var solution = Path.Combine(LevelsFolder, level, "solution.txt");
            Assert.True(File.Exists(solution), $"level {level} has no solution.txt");
            // This only searches the text for the expectation; the theory above is what plays
            // solution.txt and so proves it.
            Assert.Contains($"expect level {level} 2", File.ReadAllText(solution));
        }
    }
}
