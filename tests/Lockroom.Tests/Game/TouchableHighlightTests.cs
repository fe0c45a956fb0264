/*
 * Plays room 1 of the shipped content headless, then inspects the highlight service that the
 * finished run leaves in its world. Play puts the steps into the room before each test's own lines
 * and sets the switch. Scripts that end with H still down leave the outlines as they were while
 * held, so Shown and Outlined can be checked afterwards.
 */
using Keel;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// Holding H outlines what in room 1 reacts to a tap, and with the key chosen from the bag what
/// takes a drop; it fades in while held and out when let go, and the settings switch turns it off.
/// </summary>
public class TouchableHighlightTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static readonly string[] IntoRoom1 = ["frames 3", "tap @dk_sw1_continue_btn", "wait 0.5", "close-guide", "wait 0.3"];

    TouchableHighlight Play(bool enabled, params string[] lines)
    {
        // The switch is set on every scene change, before the script's keys matter, and only if
        // the world has the service by then.
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--level", "s1", "--script", _app.Script([.. IntoRoom1, .. lines])],
            worldCreated: world => world.ActiveSceneChanged += (_, _) =>
            {
                if (world.GetService<TouchableHighlight>() is { } highlight) highlight.Enabled = enabled;
            });
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        return _app.World!.GetService<TouchableHighlight>()!;
    }

    static string[] Outlined(TouchableHighlight highlight)
    {
        var targets = new List<FocusTarget>();
        highlight.CollectOutlined(targets);
        // Sorted by name, so the expected lists don't depend on the order of collection.
        return [.. targets.Select(t => t.Object.Name).Order()];
    }

    [Fact]
    public void Holding_h_outlines_the_rooms_tap_targets_and_letting_go_fades_them_out()
    {
        var held = Play(enabled: true, "key h down", "wait 0.3");
        Assert.Equal(1f, held.Shown);
        Assert.Equal(["Cushion", "Door", "DrawerMoon", "DrawerStar", "DrawerSun"], Outlined(held));

        // A fresh run, in which 0.3 seconds must be enough to fade from 1 back to exactly 0.
        var letGo = Play(enabled: true, "key h down", "wait 0.3", "key h up", "wait 0.3");
        Assert.Equal(0f, letGo.Shown);
    }

    [Fact]
    public void With_an_item_chosen_the_outlines_are_what_takes_a_drop()
    {
        // The key lies behind the cushion and is taken into the bag, then chosen by keyboard as
        // item 101. That narrows the five tap targets to two.
        var highlight = Play(enabled: true,
            "tap @Cushion", "wait 0.8", "tap @Key", "wait 0.6", "tap @BagItemCloseBtn", "wait 0.4",
            "key b", "key enter", "expect chosen 101", "key h down", "wait 0.3");

        Assert.Equal(["Door", "DrawerMoon"], Outlined(highlight));
    }

    [Fact]
    public void Switched_off_holding_h_shows_nothing()
    {
        Assert.Equal(0f, Play(enabled: false, "key h down", "wait 0.3").Shown);
    }
}
