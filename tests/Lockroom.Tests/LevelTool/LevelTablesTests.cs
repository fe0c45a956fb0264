using System.Text.Json;
using System.Text.Json.Nodes;
using Lockroom.Levels;
using Lockroom.Tests.App;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.LevelTool;

/// <summary>
/// The shared tables made from the level manifests: those in content/ are up to date, and they begin
/// with exactly the rows the tables had when they were still written by hand (kept in
/// tests/fixtures/level-tables); rows of rooms and texts added since follow them. A room added
/// since takes over only what waited for it: the empty next level of the room then last, and the
/// title of the achievement page then kept for rooms to come.
/// </summary>
public class LevelTablesTests
{
    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static IReadOnlyList<GeneratedFile> MakeShipped()
    {
        var problems = new Problems();
        var files = LevelsTool.Make(ShippedContent.Root, problems);
        Assert.True(files is not null, string.Join("\n", problems.Lines));
        return files!;
    }

    static JsonArray Rows(string text) => JsonNode.Parse(text, documentOptions: Lenient)!.AsArray();

    static JsonArray HandWritten(string table) =>
        Rows(File.ReadAllText(Path.Combine(Fixtures.Root("level-tables"), "Configs", table + ".json")));

    static JsonArray Made(string table) => Rows(MakeShipped().Single(f => f.Path == $"Configs/{table}.json").Text);

    // A hand-written row as a room added since may have made it: the last room's empty next level
    // then names the room after it.
    static JsonNode? AsLaterRoomsMayHaveMadeIt(JsonNode? handWritten, JsonNode? made)
    {
        if (handWritten is not JsonObject row || (string?)row["NextID"] != "" || made?["NextID"] is null) return handWritten;
        var chained = row.DeepClone().AsObject();
        chained["NextID"] = made["NextID"]!.DeepClone();
        return chained;
    }

    // The achievement page kept for rooms to come: the fourth room's, once there is one.
    const string PageForRoomsToCome = "ach.page4";

    [Fact]
    public void The_shipped_tables_are_what_the_manifests_make()
    {
        var problems = new Problems();
        var stale = LevelsTool.Stale(ShippedContent.Root, problems);

        Assert.Empty(problems.Lines);
        Assert.Empty(stale!);
    }

    [Theory]
    [InlineData("LevelCfg")]
    [InlineData("LevelItemCfg")]
    [InlineData("LevelTargetCfg")]
    [InlineData("TipCfg")]
    [InlineData("AnswerCfg")]
    [InlineData("BagItemCfg")]
    [InlineData("BagItemCombineCfg")]
    [InlineData("AchievementMapCfg")]
    public void A_made_table_has_the_rows_of_the_hand_written_one_in_order(string table)
    {
        var expected = HandWritten(table);
        var made = Made(table);

        Assert.True(made.Count >= expected.Count, $"{table} has {made.Count} rows, fewer than the {expected.Count} written by hand");
        for (var i = 0; i < expected.Count; i++)
            Assert.True(JsonNode.DeepEquals(AsLaterRoomsMayHaveMadeIt(expected[i], made[i]), made[i]),
                $"{table} row {i}: {expected[i]!.ToJsonString()} became {made[i]!.ToJsonString()}");
    }

    [Fact]
    public void The_screen_texts_written_by_hand_are_all_there_unchanged_but_for_the_rooms_to_come()
    {
        static Dictionary<string, JsonNode> ByKey(JsonArray rows) =>
            rows.ToDictionary(r => (string)r!["Key"]!, r => r!["LangTxt"]!);
        var expected = ByKey(HandWritten("UITextCfg"));
        var made = ByKey(Made("UITextCfg"));
        // "ach.page4" is the fourth room's page title now; the page for rooms to come has a key of its own,
        // and each empty place of the stage selection speaks of one room.
        expected["ach.soon.title"] = expected["ach.page4"];
        expected.Remove("ach.page4");
        expected.Remove("stage.soon");
        made.Remove("stage.soon");

        Assert.Empty(expected.Keys.Except(made.Keys));
        var pageTaken = Made("LevelCfg").Any(level => (int)level!["Order"]! == 3);
        foreach (var (key, text) in expected.Where(e => !(pageTaken && e.Key == PageForRoomsToCome)))
            Assert.True(JsonNode.DeepEquals(text, made[key]), $"{key}: {text.ToJsonString()} became {made[key].ToJsonString()}");
    }

    [Fact]
    public void The_list_style_achievements_name_the_same_pictures_where_they_now_lie()
    {
        var expected = HandWritten("AchievementCfg");
        var made = Made("AchievementCfg");

        Assert.True(made.Count >= expected.Count, $"{made.Count} rows, fewer than the {expected.Count} written by hand");
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal((int)expected[i]!["ID"]!, (int)made[i]!["ID"]!);
            Assert.Equal((string)expected[i]!["Level"]!, (string)made[i]!["Level"]!);
            var sprite = Path.GetFileName((string)expected[i]!["Path"]!);
            Assert.Equal($"Levels/{expected[i]!["Level"]}/atlas/{sprite}", (string)made[i]!["Path"]!);
        }
    }

    [Fact]
    public void Every_made_file_says_it_is_made_by_the_tool() =>
        Assert.All(MakeShipped(), f => Assert.StartsWith("// Made by tools/levels from ", f.Text));
}
