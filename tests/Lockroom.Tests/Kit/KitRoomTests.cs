using System.Text.Json.Nodes;
using Lockroom.App;
using Lockroom.Tests.App;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.Kit;

/// <summary>
/// The kit's test room (tests/fixtures/kit), written only with the kit's actions, played through
/// the executable with the mouse as the finger: pick up the key, go to the second stage, drag the
/// key from the bag onto the door, win; the win is still there in the next run.
/// </summary>
public class KitRoomTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    int Play(params string[] lines) =>
        _app.Run(["--headless", "--content", Fixtures.Root("kit"), "--script", _app.Script(lines), "--dump", _app.PathOf("dump.json")],
            worldCreated: w =>
            {
                TestBag.AddTo(w, "k1");
                Game.GuideSeen.On(w);
            });

    [Fact]
    public void The_room_is_won_by_taps_and_a_drag_and_the_win_is_kept_for_the_next_run()
    {
        var won = Play(
            "frames 3",
            "expect scene KitRoom",
            "expect level k1 1",
            "expect inactive @BagSlot",
            "tap @Key",
            "wait 0.2",
            "expect active @BagSlot",
            "tap @ArrowRight",
            "wait 1",
            "expect state @Door Locked",
            "drag @BagSlot @Door 0.5",
            "frames 2",
            "expect log the door is open",
            "expect level k1 2",
            "expect level k2 1");
        Assert.True(won == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[ERROR]", _app.Output);
        Assert.DoesNotContain("[warn]", _app.Output);

        var progress = JsonNode.Parse(File.ReadAllText(_app.PathOf("dump.json")))!["progress"]!;
        Assert.Equal(2, (int)progress["levels"]!["k1"]!["type"]!);
        Assert.Equal(1, (int)progress["levels"]!["k2"]!["type"]!);

        var again = Play("frames 1", "expect level k1 2", "expect level k2 1");
        Assert.True(again == ExitCodes.Success, _app.Output);
    }

    [Fact]
    public void The_key_dropped_anywhere_but_the_door_goes_back_to_the_bag()
    {
        var played = Play(
            "frames 3",
            "tap @Key",
            "wait 0.2",
            "drag @BagSlot @ArrowRight 0.5",
            "frames 2",
            "expect active @BagSlot",
            "expect level k1 1");
        Assert.True(played == ExitCodes.Success, _app.Output);
    }
}
