/*
 * Exercises the vault's bag from picking items up to using or deleting them. Some tests play
 * scripts with taps and drags, others send bag events straight to the bus to reach states that are
 * awkward to hit by pointer. A picked item is first presented in a panel and joins its pile when
 * that panel is closed, so a test has to close the panel before it counts pieces. Afterwards the
 * slots, piles and panel are read from the world that the script left behind.
 */
using Keel.Ui;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The bag in the vault: items are presented, then taken in; pieces pile up to their limit; the two
/// halves of the note combine; pieces dragged out come back or are used up; the level deletes pieces.
/// </summary>
public class BagTests : IDisposable
{
    readonly Vault _vault = new();

    public void Dispose() => _vault.Dispose();

    /// <summary>
    /// Joins script fragments into one list of lines, so that the steps from Vault.Take can stand
    /// between single commands.
    /// </summary>
    static string[] Lines(params string[][] parts) => parts.SelectMany(p => p).ToArray();

    [Fact]
    public void A_picked_item_is_presented_and_enters_the_bag_only_when_taken()
    {
        // While the panel is open the count is still 0. Closing it is what adds the piece and
        // creates the slot BagItem901.
        _vault.Plays(
            "frames 3",
            "tap @Key",
            "wait 0.2",
            "expect active @BagItemPanel",
            "expect bag 901 0",
            "tap @BagItemCloseBtn",
            "frames 2",
            "expect inactive @BagItemPanel",
            "expect active @BagItem901",
            "expect bag 901 1");

        var slot = _vault.Get("BagItem901").GetComponent<BagItem>()!;
        Assert.Equal("t_key", slot.m_Image!.Sprite!.Name);
        Assert.False(slot.m_NumTxt!.Object.ActiveSelf); // a single piece shows no count
        // The bag lives inside the HUD, the presentation above it.
        var hud = _vault.Get("GameUI");
        Assert.Same(hud, _vault.Get("BagPanel").Parent);
        Assert.Same(hud, _vault.Get("BagItemPanel").Parent);
    }

    [Fact]
    public void Coins_pile_on_one_slot_up_to_three_and_the_count_shows_from_two()
    {
        // Four coins are taken but the pile stops at three, and the fourth makes no second slot.
        _vault.Plays(Lines(
            ["frames 3"],
            Vault.Take("Coin1"), ["expect bag 902 1"],
            Vault.Take("Coin2"), ["expect bag 902 2"],
            Vault.Take("Coin3"), Vault.Take("Coin4"),
            ["expect bag 902 3"]));

        var slot = _vault.Get("BagItem902").GetComponent<BagItem>()!;
        Assert.True(slot.m_NumTxt!.Object.ActiveSelf);
        Assert.Equal("3", slot.m_NumTxt.Value);
        Assert.Single(Vault.Bag.Items);
    }

    [Fact]
    public void Items_picked_up_together_are_presented_one_after_another()
    {
        _vault.Plays("frames 3");

        // As when a level picks several up at once (the dim takes a player's taps while one is shown).
        Vault.Send(VLEvent.PickUpItem, 901);
        Vault.Send(VLEvent.PickUpItem, 902);
        // Both events arrive before a frame passes, yet only the first item is presented and the
        // second waits.
        _vault.Step(2);
        var panel = _vault.Get("BagItemPanel").GetComponent<BagItemPanel>()!;
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal("t_key", panel.itemImg!.Sprite!.Name);

        // Closing takes the key in and hides the panel at once. The next item appears only after
        // further frames, hence the check before the step and the one after it.
        panel.okBtn!.onClick.Invoke();
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(1, Vault.Bag.PileOf(901));
        _vault.Step(2);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal("t_coin", panel.itemImg.Sprite!.Name);

        panel.okBtn.onClick.Invoke();
        _vault.Step(2);
        Assert.Equal(1, Vault.Bag.PileOf(902));
        Assert.False(panel.Object.ActiveSelf);
        Assert.False(Vault.Bag.IsShowing);
    }

    [Fact]
    public void The_two_halves_of_the_note_are_used_up_and_the_whole_note_is_presented_next()
    {
        // The right half is taken by hand because the checks belong between two closings. After
        // the first, both halves are gone and the whole note is presented but not yet counted, and
        // the second closing brings it to 1.
        _vault.Plays(Lines(
            ["frames 3"],
            Vault.Take("NoteLeft"),
            ["tap @NoteRight", "wait 0.1", "tap @BagItemCloseBtn", "wait 0.2"],
            ["expect bag 903 0", "expect bag 904 0", "expect bag 905 0", "expect active @BagItemPanel"],
            ["tap @BagItemCloseBtn", "wait 0.2", "expect bag 905 1"]));

        Assert.Null(_vault.Find("BagItem903"));
        Assert.Null(_vault.Find("BagItem904"));
    }

    [Fact]
    public void A_half_of_the_note_alone_stays_in_the_bag()
    {
        _vault.Plays(Lines(["frames 3"], Vault.Take("NoteRight"), ["expect bag 904 1", "expect bag 905 0", "expect inactive @BagItemPanel"]));
    }

    [Fact]
    public void A_piece_dropped_on_nothing_comes_back_and_one_taken_by_the_money_box_is_used_up()
    {
        // The drop on NoteLeft is taken by nothing, so the key returns. Each coin accepted by the
        // slot lowers the pile and raises its coins variable: 2 and 0, then 1 and 1, then 0 and 2.
        // The tap on StageRight comes before the drags to the money box.
        _vault.Plays(Lines(
            ["frames 3"],
            Vault.Take("Coin1"), Vault.Take("Coin2"), Vault.Take("Key"),
            ["drag @BagItem901 @NoteLeft 0.5", "frames 2", "expect bag 901 1", "expect active @BagItem901"],
            ["tap @StageRight", "wait 0.5"],
            ["drag @BagItem902 @CoinSlot 0.5", "frames 2", "expect bag 902 1", "expect var @CoinSlot coins 1"],
            ["drag @BagItem902 @CoinSlot 0.5", "frames 2", "expect bag 902 0", "expect var @CoinSlot coins 2"],
            // The key does not fit the money box: refused, it goes back.
            ["drag @BagItem901 @CoinSlot 0.5", "frames 2", "expect bag 901 1"]));

        Assert.Null(_vault.Find("BagItem902"));
        // Inactive objects are searched too, so a drag picture that was merely hidden instead of
        // removed would be found.
        Assert.Empty(_vault.World.FindComponents<VLItemDragEntry>(includeInactive: true));
    }

    /// <summary>A bag filled in the vault (two coins, the key), then the bag's events sent straight on the bus.</summary>
    BagItem FillBag()
    {
        _vault.Plays(Lines(["frames 3"], Vault.Take("Coin1"), Vault.Take("Coin2"), Vault.Take("Key")));
        return _vault.Get("BagItem902").GetComponent<BagItem>()!;
    }

    [Fact]
    public void Dragging_the_last_piece_hides_its_slot_and_putting_it_back_shows_it_with_count_one()
    {
        FillBag();
        var key = _vault.Get("BagItem901").GetComponent<BagItem>()!;

        // Dragging takes the piece off the pile at once and sets State to 1. The drop event then
        // settles it: false puts the piece back, true uses it up, and with the last piece gone the
        // slot is removed as well.
        Vault.Send(VLEvent.BagDragItem, key);
        Assert.False(key.Object.ActiveSelf);
        Assert.Equal(0, Vault.Bag.PileOf(901));
        Assert.Equal(1, key.State);

        Vault.Send(VLEvent.BagItemDrop, false);
        Assert.True(key.Object.ActiveSelf);
        Assert.Equal(1, key.PileNum);
        Assert.Equal(0, key.State);

        Vault.Send(VLEvent.BagDragItem, key);
        Vault.Send(VLEvent.BagItemDrop, true);
        Assert.True(key.IsRemoved);
        Assert.False(Vault.Bag.Items.ContainsKey(901));
    }

    /// <summary>
    /// Each case starts with two coins and names the coins left and whether the slot is gone. In
    /// the third, the drag lowers the pile to 1 and the deletion claims the dragged piece, so the
    /// refused drop does not bring it back. In the fourth, one deletion leaves 1, the drag makes it
    /// 0 and the second deletion takes that piece too, leaving an empty pile and no slot.
    /// </summary>
    public static TheoryData<string, Action<BagItem>, int, bool> Deletions => new()
    {
        { "one piece", coins => Vault.Send(VLEvent.DeleteItem, 902, false), 1, false },
        { "the whole pile", coins => Vault.Send(VLEvent.DeleteItem, 902, true), 0, true },
        { "the piece being dragged", coins => { Vault.Send(VLEvent.BagDragItem, coins); Vault.Send(VLEvent.DeleteItem, 902, false); Vault.Send(VLEvent.BagItemDrop, false); }, 1, false },
        { "one piece, then the last one while it is dragged", coins => { Vault.Send(VLEvent.DeleteItem, 902, false); Vault.Send(VLEvent.BagDragItem, coins); Vault.Send(VLEvent.DeleteItem, 902, false); Vault.Send(VLEvent.BagItemDrop, false); }, 0, true },
        { "an item the bag does not hold", coins => Vault.Send(VLEvent.DeleteItem, 903, true), 2, false },
    };

    /// <summary>
    /// The first argument only labels the case in the test list. The key's count is checked as
    /// well, so a deletion that touched another pile would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deletions))]
    public void The_level_deletes_pieces(string _, Action<BagItem> delete, int coinsLeft, bool slotGone)
    {
        var coins = FillBag();

        delete(coins);

        Assert.Equal(coinsLeft, Vault.Bag.PileOf(902));
        Assert.Equal(slotGone, coins.IsRemoved);
        Assert.Equal(1, Vault.Bag.PileOf(901));
    }

    [Fact]
    public void The_presentation_shows_the_items_name_and_description_and_centres_the_picture_of_an_item_without_words()
    {
        var content = NamedVault();

        var exitCode = _vault.Run("f1", ["frames 3", "tap @Key", "wait 0.2"], content: content);

        Assert.True(exitCode == 0, _vault.Output);
        var panel = _vault.Get("BagItemPanel").GetComponent<BagItemPanel>()!;
        Assert.Equal("Brass key", panel.nameTxt!.Value);
        Assert.Equal("Heavy. It looks like it fits a door.", panel.descTxt!.Value);
        Assert.True(panel.nameTxt.Object.ActiveSelf);
        // With words beside it the picture sits 162 units left of the centre. Without words it
        // must return to 0, as checked for the coin below.
        Assert.Equal(-162, panel.itemImg!.Rectangle.AnchoredPosition.X, 0.01f);
        Assert.Equal("t_key", panel.itemImg.Sprite!.Name);

        _vault.Run("f1", ["frames 3", "tap @Coin1", "wait 0.2"], content: content);
        // The second run builds its own world, so the panel has to be fetched again.
        panel = _vault.Get("BagItemPanel").GetComponent<BagItemPanel>()!;
        Assert.False(panel.nameTxt!.Object.ActiveSelf);
        Assert.False(panel.descTxt!.Object.ActiveSelf);
        Assert.Equal(0, panel.itemImg!.Rectangle.AnchoredPosition.X, 0.01f);
    }

    /// <summary>A copy of the vault whose screen texts also name its key (the coin keeps no words).</summary>
    string NamedVault()
    {
        var root = Path.Combine(_vault.Folder, "named");
        // The texts are added to a copy, leaving the shared fixture as it is for the other tests.
        Vault.CopyFixture(root);
        var table = Path.Combine(root, "Configs", "UITextCfg.json");
        var text = File.ReadAllText(table);
        // Right after the opening bracket, each row with its comma: valid whatever the table's last row ends with.
        var start = text.IndexOf('[') + 1;
        File.WriteAllText(table, text[..start] + """

              { "Key": "s9.item.901", "LangTxt": { "zh-cn": "铜钥匙", "zh-hk": "銅鑰匙", "en": "Brass key", "jp": "真鍮の鍵", "ko": "놋쇠 열쇠" } },
              { "Key": "s9.item.901.desc", "LangTxt": { "zh-cn": "沉甸甸的，像是门锁用的。", "zh-hk": "沉甸甸的，像是門鎖用的。", "en": "Heavy. It looks like it fits a door.", "jp": "ずっしり重い。扉の鍵のようだ。", "ko": "묵직하다. 문 열쇠 같다." } },
            """ + text[start..]);
        return root;
    }
}
