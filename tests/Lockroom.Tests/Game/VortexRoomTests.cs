using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// The shipped vortex template in its test room (tests/fixtures/vortex), played through the
/// executable with the mouse as the finger: the vortex opens, gives up the key, the key fits its
/// plate, the star is refused by the moon's plate, the moon dropped on the floor stays there;
/// and the title screen, which carries the vortex under its start button.
/// </summary>
public class VortexRoomTests : IDisposable
{
    readonly FixturePlay _room = new("vortex", "VortexRoom");
    readonly AppRun _game = new();

    public void Dispose()
    {
        _room.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_room_loads_without_a_complaint() => _room.AssertLoadsCleanly();

    [Fact]
    public void Tokens_come_out_of_the_vortex_one_by_one_and_each_plate_takes_only_its_own()
    {
        _room.AssertPlays(
            "wait 3",
            "expect state @Vortex Opening",
            "expect inactive @Token_Key",
            "wait 1.7",
            "expect active @Token_Key",
            "expect inactive @Token_Star",
            "expect state @Vortex Idle",
            "drag @Token_Key @Cover_Key 0.5",
            "frames 2",
            "expect state @Cover_Key S_Success",
            "expect active @Canvas/MainMenuVortex/Cover_Key/Seated",
            "expect inactive @Token_Key",
            "wait 2.1",
            "expect state @Vortex S_WaitProduce",
            "wait 1.5",
            "expect active @Token_Star",
            "drag @Token_Star @Cover_Moon 0.5",
            "frames 2",
            "expect state @Cover_Moon S_Faild",
            "expect inactive @Token_Star",
            "wait 4",
            "expect active @Token_Moon",
            "drag @Token_Moon @Floor 0.5",
            "wait 3",
            "expect active @Token_Moon",
            "expect inactive @Token_Heart",
            "expect state @Vortex Idle",
            "expect state @Cover_Moon Idle",
            "drag @Token_Moon @Cover_Moon 0.5",
            "frames 2",
            "expect state @Cover_Moon S_Success");
    }

    [Fact]
    public void The_title_screen_plays_the_vortex_under_its_start_button_which_still_starts_the_game()
    {
        // The first start goes on to the story; the second one stays on the title screen.
        Assert.Equal(ExitCodes.Success, _game.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3"]));
        var code = _game.Run(["--headless", "--content", ShippedContent.Root, "--script", _game.Script(
            "frames 2",
            "expect scene Welcome",
            "wait 4.7",
            "expect active @Token_Key",
            "drag @Token_Key @Cover_Key 0.5",
            "frames 2",
            "expect state @Cover_Key S_Success",
            "tap @StartBtn",
            "frames 3",
            "expect scene StageScene")]);

        Assert.True(code == ExitCodes.Success, _game.Output);
        // What the stage selection has to say about the levels is not the title screen's.
        var title = _game.Output[.._game.Output.IndexOf("Loaded scene 'StageScene'", StringComparison.Ordinal)];
        Assert.DoesNotContain("[error]", title, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[warn]", title);
    }
}
