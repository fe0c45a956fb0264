/*
 * Runs ContentChecker on the kit fixture and on the shipped content, expecting no problems from
 * either, and then on the fixture with one edit per case. xUnit builds a new instance of the class
 * for each case, so each edit lands in a fresh _copy that Dispose deletes afterwards. A row of
 * Faults goes through Replace into that copy, and the problems Check returns are searched for the
 * row's message.
 */
using Lockroom.ContentCheck;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.Content;

/// <summary>
/// The content check on a copy of the kit's test room, sound as it is and broken in one place at
/// a time: each fault is named by its file and what is wrong.
/// </summary>
public class ContentCheckTests : IDisposable
{
    readonly ContentCopy _copy = new(Fixtures.Root("kit"));

    string _root => _copy.Root;

    public void Dispose() => _copy.Dispose();

    /// <summary>
    /// Changes each occurrence of the text in the file, and fails the test when there is none, so a
    /// row whose text has drifted from the fixture cannot pass unnoticed.
    /// </summary>
    void Replace(string file, string from, string to) => _copy.Replace(file, from, to);

    [Fact]
    public void The_test_room_has_no_problems() => Assert.Empty(ContentChecker.Check(_root));

    [Fact]
    public void The_shipped_content_has_no_problems() => Assert.Empty(ContentChecker.Check(Lockroom.Tests.App.ShippedContent.Root));

    /// <summary>
    /// Each row holds a label, a file relative to the copy's root, the text to find, its
    /// replacement and a part of the expected message. For example, changing LevelID 2 to 20 in the
    /// tips leaves level k2 without its row 2. The text to find must match the fixture character
    /// for character, spaces included.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        { "a level without its tip", "Configs/TipCfg.json", "{ \"LevelID\": 2,", "{ \"LevelID\": 20,", "no tip row 2 for level k2" },
        { "a drop target that is nowhere", "Configs/BagItemCfg.json", "[\"Door\"]", "[\"Window\"]", "UseTarget 'Window' names no object of any level" },
        { "an icon missing from the atlas", "Configs/BagItemCfg.json", "\"IconUrl\": \"key\"", "\"IconUrl\": \"lockpick\"", "no icon 'lockpick'" },
        { "a language missing from an answer", "Configs/AnswerCfg.json", "\"jp\": \"鍵をドアへドラッグ。\", ", "", "no text in 'jp'" },
        { "a goal picture missing", "Configs/LevelTargetCfg.json", "{ \"ID\": \"k2\", \"ImgUrl\": \"key\" }", "{ \"ID\": \"k2\", \"ImgUrl\": \"goal\" }", "no goal picture 'goal'" },
        { "a next level that does not exist", "Configs/LevelCfg.json", "\"NextID\": \"k2\"", "\"NextID\": \"k3\"", "the next level 'k3' is not in the table" },
        { "a misspelt action field in a level", "Scenes/KitRoom.scene.json", "\"variableName\": \"usedItem\"", "\"variabelName\": \"usedItem\"", "variabelName" },
        { "an achievement on another level's page", "Configs/AchievementMapCfg.json", "[]", "[{\"ID\": 1, \"Path\": \"key\", \"Type\": 4, \"LevelID\": \"k1\", \"IsTarget\": 1}, {\"ID\": 2, \"Path\": \"key\", \"LevelID\": \"k2\", \"IsTarget\": 1}]", "Type 4 is not the achievement screen's page of level k1 (its order, 0)" },
        { "an achievement picture missing", "Configs/AchievementMapCfg.json", "[]", "[{\"ID\": 1, \"Path\": \"medal\", \"LevelID\": \"k1\", \"IsTarget\": 1}]", "no picture 'medal' in the loaded atlases" },
        { "a level without its goal achievement", "Configs/AchievementMapCfg.json", "[]", "[{\"ID\": 1, \"Path\": \"key\", \"LevelID\": \"k1\", \"IsTarget\": 1}]", "level k2 has 0 goal achievements" },
        { "a screen text that is not in the table", "DragItem.template.json", "{ \"type\": \"VLItemDragEntry\" }", "{ \"type\": \"VLItemDragEntry\" }, { \"type\": \"Text\" }, { \"type\": \"LocalizedText\", \"Key\": \"drag.hint\" }", "the text key 'drag.hint' is not in Configs/UITextCfg.json" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_named_by_file_and_what_is_wrong(string _, string file, string from, string to, string message)
    {
        Replace(file, from, to);

        var problems = ContentChecker.Check(_root);

        // One edit may raise several problems, so the message has to appear in at least one of
        // them, not be the sole result.
        Assert.Contains(problems, p => p.ToString().Contains(message, StringComparison.Ordinal));
        // Assert.All passes on an empty list; the assertion before it rules that case out.
        Assert.All(problems, p => Assert.False(string.IsNullOrEmpty(p.File)));
    }
}
