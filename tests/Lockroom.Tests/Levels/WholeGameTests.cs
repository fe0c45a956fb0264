using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// The shipped game played as a newcomer plays it, with taps and drags through the executable:
/// the first start tells the story, the stage selection opens the first room, its win leads to the
/// second, the game is closed; at the next start both wins are kept and the third room is open.
/// </summary>
public class WholeGameTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static IEnumerable<string> Solution(string level) =>
        File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", level, "solution.txt"));

    int Play(IEnumerable<string> lines) =>
        _app.Run(["--headless", "--content", ShippedContent.Root, "--script", _app.Script([.. lines])]);

    [Fact]
    public void Story_stage_selection_two_rooms_then_a_restart_keeps_both_wins_and_opens_the_third()
    {
        string[] toFirstRoom =
        [
            "frames 2", "expect scene LevelAnim",
            "tap @StoryNextBtn", "wait 0.5", "tap @StoryNextBtn", "wait 0.5", "tap @StoryNextBtn", "wait 0.5",
            "tap @StoryContinueBtn", "frames 2", "expect scene StageScene",
            "tap @Stage_s1", "wait 0.2", "tap @Stage_s1", "frames 2",
        ];
        string[] toSecondRoom = ["tap @WinNextBtn", "frames 2"];

        var first = Play([.. toFirstRoom, .. Solution("s1"), .. toSecondRoom, .. Solution("s2")]);
        Assert.True(first == ExitCodes.Success, _app.Output);

        var second = Play([
            "frames 3", "expect scene Welcome",
            "expect level s1 2", "expect level s2 2", "expect level s3 1",
            "tap @StartBtn", "frames 2", "expect scene StageScene",
        ]);
        Assert.True(second == ExitCodes.Success, _app.Output);
    }

    /// <summary>The shipped levels in order of play: the first, then each one's next.</summary>
    static List<string> LevelsInOrder()
    {
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.Root, "Configs", "LevelCfg.json")), documentOptions: options)!.AsArray();
        var next = rows.ToDictionary(r => (string)r!["ID"]!, r => (string)r!["NextID"]!);
        var order = new List<string> { (string)rows.OrderBy(r => (int)r!["Order"]!).First()!["ID"]! };
        while (next[order[^1]] is { Length: > 0 } following) order.Add(following);
        Assert.Equal(rows.Count, order.Count); // every level is reached by the wins before it
        return order;
    }

    [Fact]
    public void Every_room_is_won_in_turn_from_the_stage_selection_each_win_opening_the_next_and_the_last_the_ending()
    {
        var levels = LevelsInOrder();
        var lines = new List<string>
        {
            "frames 2", "tap @StorySkipBtn", "frames 2", "expect scene StageScene",
            "tap @Stage_s1", "wait 0.2", "tap @Stage_s1", "frames 2",
        };
        for (var i = 0; i < levels.Count; i++)
        {
            if (i > 0) lines.AddRange(["tap @WinNextBtn", "frames 2"]);
            // After minutes of play the interstitial's interval runs out as a room opens, over its guide.
            lines.AddRange(Solution(levels[i]).SelectMany(line => line.Trim() == "close-guide" ? ["close-ad", line] : new[] { line }));
        }
        lines.AddRange(levels.Select(id => $"expect level {id} 2"));
        // The last win leads out of the house: the ending, then the title.
        lines.AddRange(["tap @WinNextBtn", "frames 2", "expect scene Ending", "tap @EndingSkipBtn", "frames 2", "expect scene Welcome"]);

        var exitCode = Play(lines);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }
}
