using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// Keyboard play on a small screen of the in-level fixture (two buttons at the top, a tappable lamp
/// in the room, a button that opens a panel over a dim) and in the vault's bag: the ring's order
/// for Tab, Shift+Tab and the arrows, a panel keeping the ring to its own buttons, Enter tapping
/// through the pointer, and an item chosen in the bag dropped on a scene object as a drag would.
/// </summary>
public class KeyboardFocusTests : IDisposable
{
    readonly FixturePlay _screen = new(Vault.Fixture, "Scenes/Keys");
    readonly Vault _vault = new();

    public void Dispose()
    {
        _screen.Dispose();
        _vault.Dispose();
    }

    /// <summary>Each key, then where the ring must be; the first key only brings the ring up, on the first target.</summary>
    [Theory]
    [InlineData("tab tab tab tab tab tab", "LeftBtn RightBtn Lamp OpenBtn Volume LeftBtn")]
    [InlineData("tab shift+tab shift+tab shift+tab", "LeftBtn Volume OpenBtn Lamp")]
    [InlineData("shift+tab shift+tab", "LeftBtn Volume")]
    [InlineData("down right down down up left", "LeftBtn RightBtn Lamp OpenBtn Lamp LeftBtn")]
    public void The_ring_follows_reading_order_and_the_arrows_go_to_the_nearest_target_that_way(string keys, string focused)
    {
        var lines = new List<string> { "frames 3", "expect focus none" };
        foreach (var (key, name) in keys.Split(' ').Zip(focused.Split(' ')))
        {
            lines.Add($"key {key}");
            lines.Add($"expect focus @{name}");
        }

        _screen.AssertPlays([.. lines]);
    }

    [Fact]
    public void An_open_panel_keeps_the_ring_to_its_own_buttons_until_it_closes()
    {
        _screen.AssertPlays(
            "frames 3",
            "key shift+tab",
            "key shift+tab",
            "key shift+tab",
            "expect focus @OpenBtn",
            "key enter",
            "wait 0.5",
            "expect active @Panel",
            // The dim closes the panel when tapped, but it frames the whole screen: not in the ring.
            "expect focus @YesBtn",
            "key tab",
            "expect focus @NoBtn",
            "key tab",
            "expect focus @YesBtn",
            "key shift+tab",
            "expect focus @NoBtn",
            "key down",
            "expect focus @NoBtn",
            "key enter",
            "frames 2",
            "expect inactive @Panel",
            // Back on the screen, nearest to where the ring was.
            "expect focus @Lamp");

        var targets = new List<FocusTarget>();
        _screen.World!.GetService<KeyboardFocus>()!.CollectTargets(targets);
        Assert.Equal(["LeftBtn", "RightBtn", "Lamp", "OpenBtn", "Volume"], targets.Select(t => t.Object.Name));
    }

    [Fact]
    public void On_a_focused_slider_left_and_right_change_its_value_and_up_and_down_still_move_the_ring()
    {
        _screen.AssertPlays(
            "frames 3",
            "key shift+tab",
            "key shift+tab",
            "expect focus @Volume",
            "key right",
            "key right",
            "key right",
            "key left",
            "expect focus @Volume",
            // Enter on a slider does nothing.
            "key enter",
            "frames 2",
            "expect focus @Volume",
            "key up",
            "expect focus @OpenBtn");

        var slider = _screen.World!.Find("Volume")!.GetComponent<Keel.Ui.Slider>()!;
        Assert.Equal(2 * KeyboardFocus.SliderStep, slider.Value, 0.001f);
    }

    [Fact]
    public void On_a_focused_page_view_left_and_right_turn_its_pages()
    {
        using var gallery = new FixturePlay("widgets", "Widgets");

        gallery.AssertPlays(
            "frames 3",
            "key tab",
            "expect focus @Pages",
            "key right",
            "wait 0.6",
            "expect page @Pages 1",
            "key right",
            "wait 0.6",
            "expect page @Pages 2",
            "key left",
            "wait 0.6",
            "expect page @Pages 1",
            "expect focus @Pages",
            "key down",
            "expect focus @PageItem");
    }

    [Fact]
    public void Enter_taps_the_focused_object_through_the_pointer_and_the_mouse_hides_the_ring()
    {
        _screen.AssertPlays(
            "frames 3",
            // No ring yet: Enter is the game's.
            "key enter",
            "frames 2",
            "expect focus none",
            "expect state @Lamp Dark",
            "key down",
            "key down",
            "expect focus @Lamp",
            "key enter",
            "frames 2",
            "expect state @Lamp Lit",
            // The lamp no longer reacts: the ring moved on.
            "expect focus @OpenBtn",
            "tap 20 1100",
            "frames 1",
            "expect focus none");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Idle_frames_allocate_nothing_with_the_ring_hidden_or_shown(bool shown)
    {
        _screen.AssertPlays(shown ? ["frames 3", "key tab", "key tab", "expect focus @RightBtn"] : ["frames 3"]);
        var focus = _screen.World!.GetService<KeyboardFocus>()!;
        // The focus's own part of each frame: looking at the input and, while shown, checking its target is still in reach.
        var frame = new Keel.InputFrame();
        for (var i = 0; i < 10; i++) focus.Filter(frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) focus.Filter(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shown, focus.Focused != null);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_item_chosen_in_the_bag_is_dropped_on_the_focused_object_as_a_drag_would_drop_it()
    {
        _vault.Plays([
            "frames 3",
            .. Vault.Take("Coin1"), .. Vault.Take("Key"),
            "tap @StageRight",
            "wait 0.5",
            // B puts the ring on the bag's first slot; Enter chooses the coin.
            "key b",
            "expect focus @BagItem902",
            "key enter",
            "expect chosen 902",
            "expect bag 902 1",
            // While an item is chosen the objects that take drops join the ring.
            "key down",
            "expect focus @CoinSlot",
            "key enter",
            "wait 0.3",
            "expect chosen none",
            "expect bag 902 0",
            "expect var @CoinSlot coins 1",
            // Escape drops the choice and nothing else happens.
            "key b",
            "expect focus @BagItem901",
            "key enter",
            "expect chosen 901",
            "key escape",
            "frames 2",
            "expect chosen none",
            "expect scene Scenes/Vault",
            "expect bag 901 1",
            // The money box refuses the key: it comes back to the bag, as from a refused drag.
            "key b",
            "key enter",
            "expect chosen 901",
            "key down",
            "expect focus @CoinSlot",
            "key enter",
            "wait 0.3",
            "expect chosen none",
            "expect bag 901 1",
            "expect var @CoinSlot coins 1",
        ]);

        Assert.Empty(_vault.World.FindComponents<Velora.VLItemDragEntry>(includeInactive: true));
    }
}
