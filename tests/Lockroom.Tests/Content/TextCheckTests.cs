/*
 * Checks how ContentChecker judges texts as they are drawn: their fit in a box, contrast, glyphs
 * and type size. The constructor adds the shipped item panel to a fresh copy of the kit fixture,
 * which must then check without problems. Each Faults case makes one edit in its own copy and
 * looks for a problem that names the place and the measure.
 */
using Lockroom.ContentCheck;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.Content;

/// <summary>
/// The content check's text checks on a copy of the kit's test room with the item panel added:
/// sound as it is, then with one text too long, too dim, too small or with a character no font
/// draws; each is named by file, place, language and by how much it misses.
/// </summary>
public class TextCheckTests : IDisposable
{
    readonly ContentCopy _copy = new(Fixtures.Root("kit"));

    /// <summary>
    /// Field initialisers run before the constructor's body, so _copy already exists here.
    /// File.Copy throws when the target exists, so the kit fixture must not bring an item panel of
    /// its own.
    /// </summary>
    public TextCheckTests() =>
        File.Copy(Path.Combine(Lockroom.Tests.App.ShippedContent.Root, "BagItemPanel.template.json"), Path.Combine(_copy.Root, "BagItemPanel.template.json"));

    public void Dispose() => _copy.Dispose();

    [Fact]
    public void The_test_room_with_the_item_panel_has_no_problems() => Assert.Empty(ContentChecker.Check(_copy.Root));

    /// <summary>
    /// The last column lists fragments that one problem must contain together; those such as "px
    /// too wide" leave the exact excess open, so it is not pinned. The Korean row takes the spaces
    /// out of a sentence, leaving one long word that must be broken. In the font row, the doubled
    /// backslash writes a JSON escape into the file, while the expected message holds the character
    /// itself; its search text runs on into the next row to pick out tip 1.
    /// </summary>
    public static TheoryData<string, string, string, string, string[]> Faults => new()
    {
        { "an English item description too long for the item panel", "Configs/UITextCfg.json",
            "\"en\": \"A small brass key. Its tag shows a crescent moon.\"",
            "\"en\": \"A small brass key, worn smooth by many hands. Its paper tag shows a crescent moon drawn in faded blue ink.\"",
            ["Configs/UITextCfg.json at text s1.item.101.desc: 'en' does not fit BagItemPanel.template.json's BagItemPanel/Box/ItemDescription (300×128 at 28 px, down to 22)", "px more than the box"] },
        { "a title wider than its one line", "Configs/UITextCfg.json", "\"en\": \"Need a hand?\"", "\"en\": \"Need a hand with this locked room?\"",
            ["Configs/UITextCfg.json at text tip.title: 'en' does not fit TipPanel.template.json's TipPanel/Box/Title (400×56 at 40 px)", "px too wide"] },
        { "a Korean word wider than its box", "Configs/UITextCfg.json", "\"ko\": \"짧은 영상을 보면 이 방의 힌트를 볼 수 있어요.\"", "\"ko\": \"짧은영상을보면이방의힌트를볼수있어요.\"",
            ["Configs/UITextCfg.json at text tip.locked: 'ko' does not fit TipPanel.template.json's TipPanel/Box/TipSlot/Offer", "a word is broken apart"] },
        { "a red title too light on paper", "GameLosePanel.template.json", "\"Color\": \"#9A403E\"", "\"Color\": \"#C0504D\"",
            ["GameLosePanel.template.json at GameLosePanel/Box/Title: text #C0504D on the plain fill #F4EBDD has a contrast of 3.95:1; it needs 4.5:1"] },
        { "a character no installed font has", "Configs/TipCfg.json", "\"ko\": \"바닥을 보세요.\" } },\n  { \"LevelID\": 2", "\"ko\": \"바닥을 보세요\\uFDD0\" } },\n  { \"LevelID\": 2",
            ["Configs/TipCfg.json at tip 1: 'ko' has characters no installed font draws: '\uFDD0' (U+FDD0)"] },
        { "a label below the smallest type size", "GameUI.template.json", "\"FontSize\": 22, \"Color\": \"#E2CFB2\"", "\"FontSize\": 16, \"Color\": \"#E2CFB2\"",
            ["GameUI/HudBar/LevelLabel: text set at 16 px; no text is smaller than 18 design px"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_text_that_does_not_read_is_named_with_its_place_language_and_excess(string _, string file, string from, string to, string[] parts)
    {
        _copy.Replace(file, from, to);

        var problems = ContentChecker.Check(_copy.Root).Select(p => p.ToString()).ToList();

        // The fragments must all sit in the same problem; finding them spread over several would
        // not show that the place and the excess were reported together.
        Assert.Contains(problems, p => parts.All(part => p.Contains(part, StringComparison.Ordinal)));
    }
}
