/*
 * Breaks or alters a private copy of the content with one text edit, runs LevelsTool on it, and
 * checks the return value, the collected problems and the tables on disk. xUnit makes a new
 * instance of the class for each case, so the field initializer gives each case its own copy and
 * Dispose deletes it. The theory takes its edits from Faults and expects a refusal. The two facts
 * leave the manifests valid but a made table out of date, and look at what Stale and Build return.
 */
using Lockroom.Levels;

namespace Lockroom.Tests.LevelTool;

/// <summary>
/// A manifest that breaks the rules binding a level to the shared tables is refused: the tool names
/// the file and the field, and writes nothing.
/// </summary>
public class ManifestRulesTests : IDisposable
{
    const string S1 = "Levels/s1/level.json";
    const string S2 = "Levels/s2/level.json";

    readonly ContentCopy _content = ContentCopy.OfShipped("Levels", "Texts", "Configs", "SpriteAtlas/ItemAtlas.atlas.json");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row holds a label for the failure message, the file to edit, the text to find, its
    /// replacement and a part of the expected problem. The text to find must match the file's
    /// spacing and line breaks exactly, and all its occurrences are replaced; that is why id 102 is
    /// followed by "icon" or "picture", to tell the item from the achievement with the same id.
    /// Orders count from 0 and ids from 1, so order 7 asks for 's8', and 20 is the first order
    /// beyond 20 places.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        { "an id that is not s + order + 1", S2, "\"order\": 1,", "\"order\": 7,", $"{S2} at id: 's2' must be 's8'" },
        { "an order beyond the stage selection", S2, "\"order\": 1,\n  \"next\"", "\"order\": 20,\n  \"next\"", $"{S2} at order: 20 is beyond the stage selection's 20 places" },
        { "a gap in the orders", S2, "\"order\": 1,\n  \"next\"", "\"order\": 3,\n  \"next\"", "Levels/s3/level.json at order: 2 leaves a gap: no level has order 1" },
        { "an order taken twice", S2, "\"order\": 1,", "\"order\": 0,", $"{S2} at order: order 0 is already that of level s1" },
        { "an item outside the level's hundred", S1, "\"id\": 102,\n      \"icon\"", "\"id\": 202,\n      \"icon\"", $"{S1} at items[1].id: 202 is outside s1's own ids 101–199" },
        { "an achievement outside the level's hundred", S1, "\"id\": 102,\n      \"picture\"", "\"id\": 302,\n      \"picture\"", $"{S1} at achievements[1].id: 302 is outside s1's own ids 101–199" },
        { "an achievement id taken twice", S1, "\"id\": 102,\n      \"picture\"", "\"id\": 101,\n      \"picture\"", $"{S1} at achievements[1].id: 101 is the id of another achievement too" },
        { "no goal achievement", S1, "\"goal\": true,", "", $"{S1} at achievements: has 0 goal achievements" },
        { "two goal achievements", S1, "\"grade\": 1,", "\"goal\": true, \"grade\": 1,", $"{S1} at achievements: has 2 goal achievements" },
        { "more achievements than the tile has stars", S1, "\n  ]\n}", ", { \"id\": 103, \"picture\": \"ach_s1_drawer\", \"title\": { \"zh-cn\": \"a\", \"zh-hk\": \"a\", \"en\": \"a\", \"jp\": \"a\", \"ko\": \"a\" } }, { \"id\": 104, \"picture\": \"ach_s1_drawer\", \"title\": { \"zh-cn\": \"a\", \"zh-hk\": \"a\", \"en\": \"a\", \"jp\": \"a\", \"ko\": \"a\" } }\n  ]\n}", $"{S1} at achievements: has 3 achievements besides the goal" },
        { "a next level that is not there", S1, "\"next\": \"s2\"", "\"next\": \"s99\"", $"{S1} at next: 's99' names no other level" },
        { "a language left out", S1, "\"en\": \"Out of the study\", ", "", $"{S1} at achievements[0].title.en: is missing" },
        { "a language left empty", S1, "\"en\": \"Out of the study\"", "\"en\": \" \"", $"{S1} at achievements[0].title.en: is empty" },
        { "an icon with no picture", S1, "\"icon\": \"s1_key\"", "\"icon\": \"s1_kye\"", $"{S1} at items[0].icon: no item-atlas sprite 's1_kye'" },
        { "a goal with no picture", S1, "\"goal\": \"goal_s1\"", "\"goal\": \"goal_s99\"", $"{S1} at goal: no item-atlas sprite 'goal_s99'" },
        { "a goal picture too large for the goal frame", "Levels/s1/atlas/goal_s1.svg", "width=\"", "width=\"9", $"{S1} at goal: 'goal_s1' is 9" },
        { "an answer picture that is not there", S1, "\"picture\": \"Levels/s1/answer2\"", "\"picture\": \"Levels/s1/answer9\"", $"{S1} at answers[1].picture: no picture at 'Levels/s1/answer9'" },
        { "a misspelt field", S1, "\"next\":", "\"nxet\": \"\", \"next\":", $"{S1} at nxet: is not a field of a level manifest" },
        { "a text of another level", S1, "\"combinations\": []", "\"combinations\": [], \"texts\": { \"s2.note\": { \"zh-cn\": \"a\", \"zh-hk\": \"a\", \"en\": \"a\", \"jp\": \"a\", \"ko\": \"a\" } }", $"{S1} at texts.s2.note: a level's own text keys start with 's1.'" },
        { "a text the game's own texts give already", "Texts/GameTexts.json", "\"hud.level\":", "\"stage.room1\": { \"zh-cn\": \"a\", \"zh-hk\": \"a\", \"en\": \"a\", \"jp\": \"a\", \"ko\": \"a\" }, \"hud.level\":", $"{S1}: its text 'stage.room1' is already given by Texts/GameTexts.json" },
        { "a field given twice", S1, "\"order\": 0,", "\"order\": 0, \"order\": 0,", $"{S1} at order: is there twice" },
        { "malformed JSON", S1, "\"order\": 0,", "\"order\": 0", $"{S1}: cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_manifest_is_refused_by_file_and_field(string fault, string file, string from, string to, string expected)
    {
        _content.Replace(file, from, to);
        // Read after the fault is planted but before the build, so that a difference at the end
        // can come only from the build.
        var before = File.ReadAllText(Path.Combine(_content.Root, "Configs", "LevelCfg.json"));
        var problems = new Problems();

        var written = LevelsTool.Build(_content.Root, problems);

        Assert.Null(written);
        // A search for part of a line, because one edit may cause further problems and some
        // expected texts stop early: the goal picture's width gets a 9 put before its digits, and
        // only "is 9" is looked for.
        Assert.True(problems.Lines.Any(l => l.Contains(expected, StringComparison.Ordinal)),
            $"{fault}: expected '{expected}' among:\n{string.Join("\n", problems.Lines)}");
        Assert.Equal(before, File.ReadAllText(Path.Combine(_content.Root, "Configs", "LevelCfg.json")));
    }

    [Fact]
    public void A_stale_table_is_named_by_the_check()
    {
        // The edit is a valid one, so the manifest is not refused; the made table still holds the
        // old English title. Comparing the whole list also shows that no other table is reported
        // for a changed title.
        _content.Replace(S2, "\"en\": \"Room 2\"", "\"en\": \"The Cabin\"");
        var problems = new Problems();

        var stale = LevelsTool.Stale(_content.Root, problems);

        Assert.Equal(["Configs/UITextCfg.json"], stale);
    }

    [Fact]
    public void A_hand_edit_of_a_made_table_is_stale_and_building_mends_it()
    {
        // Here the made table is changed and its sources are left alone, the reverse of the case
        // above.
        _content.Replace("Configs/TipCfg.json", "lumpy", "flat");

        var problems = new Problems();
        // The order of the three calls matters. Stale must report the table without rewriting it,
        // or Build would have nothing left to return; Build returns just the file that differed;
        // the second Stale then shows that the table on disk agrees with the manifests again.
        Assert.Equal(["Configs/TipCfg.json"], LevelsTool.Stale(_content.Root, problems));
        Assert.Equal(["Configs/TipCfg.json"], LevelsTool.Build(_content.Root, problems));
        Assert.Empty(LevelsTool.Stale(_content.Root, problems)!);
    }
}
