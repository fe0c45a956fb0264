using System.Text.Json;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// Every shipped level that has a solution script (content/Levels/ID/solution.txt) is won by it,
/// played headless from the level's goal picture, with no warning or error on the way. A win is
/// recorded only for a level the save has open, and a first run opens only the first level, so a
/// later level is played on the save that the levels before it leave: their solutions are played
/// first, in the order the level table chains them, in the same data folder. A level is checked
/// once every level before it has its solution.
/// </summary>
public class LevelSolutionTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string SolutionOf(string level) => Path.Combine(ShippedContent.Root, "Levels", level, "solution.txt");

    /// <summary>The levels before <paramref name="level"/>, first one first, following NextID from the level of the lowest Order.</summary>
    static List<string> LevelsBefore(string level)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedContent.Root, "Configs", "LevelCfg.json")), options);
        var rows = table.RootElement.EnumerateArray()
            .Select(row => (ID: row.GetProperty("ID").GetString() ?? "", Order: row.GetProperty("Order").GetInt32(), Next: row.GetProperty("NextID").GetString() ?? ""))
            .ToList();
        var next = rows.ToDictionary(row => row.ID, row => row.Next);
        var before = new List<string>();
        if (rows.Count == 0) return before;
        for (var id = rows.MinBy(row => row.Order).ID; id != level && next.ContainsKey(id) && !before.Contains(id); id = next[id])
            before.Add(id);
        return before;
    }

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var dir in Directory.GetDirectories(Path.Combine(ShippedContent.Root, "Levels")).Order(StringComparer.Ordinal))
        {
            var level = Path.GetFileName(dir);
            if (File.Exists(SolutionOf(level)) && LevelsBefore(level).All(earlier => File.Exists(SolutionOf(earlier)))) levels.Add(level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_the_level(string level)
    {
        foreach (var earlier in LevelsBefore(level))
        {
            var opened = _app.Run(["--headless", "--level", earlier, "--script", SolutionOf(earlier)]);
            Assert.True(opened == ExitCodes.Success, $"{earlier}, played to open {level}: {_app.Output}");
        }

        var exitCode = _app.Run(["--headless", "--level", level, "--script", SolutionOf(level)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", _app.Output);
    }
}
