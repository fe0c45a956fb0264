using System.Text.Json.Nodes;
using Keel;
using Keel.Audio;
using Lockroom.App;
using Norlin;

namespace Lockroom.Tests.App;

/// <summary>
/// The window's focus and minimise, driven by script commands through the headless host: while
/// the game is not in front its time stands still (the world is not stepped, a timer does not fire),
/// its sound is held, the director sends "Application_EnterBackground" and, once the window is
/// focused and shown again, "Application_EnterForeground"; then everything goes on.
/// </summary>
public class FocusPauseTests : IDisposable
{
    readonly AppRun _app = new();
    readonly List<string> _seen = new();
    readonly object _owner = new();
    World? _world;
    int _timerFrame = -1;

    public void Dispose() => _app.Dispose();

    string Moment(string what)
    {
        var world = _world!;
        var music = NLAudioManager.SP.Music?.m_AudioSource;
        return FormattableString.Invariant(
            $"{what} frame {world.Clock.FrameCount} time {world.Clock.UnscaledTime:0.000} music {music?.PlaybackTime:0.000} held {world.GetOrAddService<AudioPlayback>().IsPaused}");
    }

    /// <summary>A room that listens for both messages and starts a half-second timer as it opens.</summary>
    HandBuiltScenes Room() => new HandBuiltScenes().Add("Room", w =>
    {
        _world = w;
        new SceneObject(w, "Door");
        NLEventManager.SP.AddEvent(NLDirector.Application_EnterBackground, (tag, _) => _seen.Add(Moment(tag)), _owner);
        NLEventManager.SP.AddEvent(NLDirector.Application_EnterForeground, (tag, _) => _seen.Add(Moment(tag)), _owner);
        NLSchedule.SP.AddScheduleTimer(_ => { if (_timerFrame < 0) _timerFrame = w.Clock.FrameCount; }, _owner, 0.5f, false);
    });

    JsonNode Dumped(string name) => JsonNode.Parse(File.ReadAllText(_app.PathOf(name)))!;

    [Theory]
    [InlineData("focus lost", "focus back")]
    [InlineData("minimise", "restore")]
    public void Time_and_sound_stand_still_while_the_game_is_not_in_front_and_go_on_after(string away, string back)
    {
        var exitCode = _app.RunScript(Room(), "Room",
            "frames 10",
            away,
            $"dump {_app.PathOf("away.json")}",
            "wait 2",
            back,
            $"dump {_app.PathOf("back.json")}",
            "frames 40");

        Assert.Equal(ExitCodes.Success, exitCode);
        // Two seconds of frames went by with the world standing still: only the 10 + 40 frames ran.
        Assert.Equal(50, _world!.Clock.FrameCount);
        Assert.Equal(
            "Application_EnterBackground frame 10 time 0.167 music 0.167 held True | " +
            "Application_EnterForeground frame 10 time 0.167 music 0.167 held False | " +
            // The run's end: the game quits.
            "Application_EnterBackground frame 50 time 0.833 music 0.833 held False", string.Join(" | ", _seen));
        // The half-second timer fires after the pause, half a second of game time in (frame 1 is the room's first).
        Assert.InRange(_timerFrame, 30, 32);
        var awayState = Dumped("away.json");
        Assert.Equal(10, (int)awayState["frame"]!);
        Assert.True((bool)awayState["application"]!["paused"]!);
        Assert.True((bool)awayState["application"]!["soundHeld"]!);
        var backState = Dumped("back.json");
        Assert.True((bool)backState["application"]!["hasFocus"]!);
        Assert.False((bool)backState["application"]!["paused"]!);
        Assert.False((bool)backState["application"]!["soundHeld"]!);
        Assert.Equal(50 / 60f, NLAudioManager.SP.Music!.m_AudioSource!.PlaybackTime, 3);
    }

    [Fact]
    public void A_minimised_window_that_gets_the_focus_back_stays_paused_until_it_is_shown()
    {
        var exitCode = _app.RunScript(Room(), "Room",
            "frames 5", "focus lost", "minimise", "wait 1", "focus back", "wait 1", "restore", "frames 5");

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(10, _world!.Clock.FrameCount);
        // The last one is the game quitting as the run ends.
        Assert.Equal(["Application_EnterBackground", "Application_EnterForeground", "Application_EnterBackground"], _seen.Select(s => s.Split(' ')[0]));
    }
}
