/*
 * Steps a VLCountdown inside a small state machine and checks the scene objects it drives. Start
 * builds the bar, the hand and the machine in the loaded room; the tests then advance frames of
 * 1/60 s and read the bar's width, the hand's angle, the time left and the active state. xUnit
 * makes a new instance for each test case, so each has its own room, and Dispose resets static
 * managers that the next case uses too.
 */
using System.Numerics;
using Keel;
using Norlin;

namespace Velora.Tests.Actions;

/// <summary>The visible countdown: its bar and hand show the time left, and the time running out is told once.</summary>
public sealed class CountdownTests : IDisposable
{
    readonly LevelWorld _level = LevelWorld.Room();

    World World => _level.World;

    public void Dispose() => _level.Dispose();

    (SceneObject Bar, SceneObject Hand, VLCountdown Countdown, Keel.StateMachines.StateMachine Machine) Start(float seconds)
    {
        // Width 2 and angle 90 differ from the plain 1 and 0, so the assertions show that the
        // countdown works from the values the objects start with.
        var bar = new SceneObject(World, "Ribbon") { LocalScale = new Vector3(2, 0.5f, 1) };
        var hand = new SceneObject(World, "Hand") { LocalRotation = 90 };
        var countdown = new VLCountdown { Seconds = seconds, Bar = bar, Hand = hand, TickSound = _level.Clip("Sound/click"), Event = "RunDown" };
        var machine = Fsm.On(World, "Toy", m =>
        {
            m.AddState("Running").On("RunDown", "Stopped").Add(countdown);
            // A second "RunDown" would move the machine on to "ToldTwice", so ending in "Stopped"
            // proves the event came once.
            m.AddState("Stopped").On("RunDown", "ToldTwice");
            m.AddState("ToldTwice");
            m.AddState("Solved");
            m.AddGlobalTransition("Solve", "Solved");
        });
        return (bar, hand, countdown, machine);
    }

    /// <summary>
    /// Width is 2 × (1 − part) and angle is 90 − 360 × part: at 0.25 that gives 1.5 and 0°.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.5f, 0f)]
    [InlineData(0.5f, 1f, -90f)]
    [InlineData(0.75f, 0.5f, -180f)]
    public void The_bar_shrinks_and_the_hand_sweeps_clockwise_with_the_time_gone(float part, float width, float angle)
    {
        var (bar, hand, countdown, machine) = Start(4);
        _level.Run();

        _level.RunSeconds(4 * part);

        // A frame either way: the countdown starts within the first frame.
        Assert.Equal(width, bar.LocalScale.X, 0.02f);
        Assert.Equal(0.5f, bar.LocalScale.Y);
        Assert.Equal(angle, hand.LocalRotation, 2f);
        Assert.True(countdown.IsCounting);
        Assert.Equal(4 * (1 - part), countdown.SecondsLeft, 0.02f);
        Assert.Equal("Running", machine.ActiveStateName);
    }

    [Fact]
    public void When_the_time_is_up_the_event_is_sent_once_and_the_bar_is_empty()
    {
        var (bar, hand, countdown, machine) = Start(2);
        _level.Run();

        _level.RunSeconds(2.5f);

        Assert.Equal("Stopped", machine.ActiveStateName);
        Assert.Equal(0, bar.LocalScale.X);
        // The angle is compared unwrapped: a full clockwise turn from 90 ends at −270, not back at
        // 90.
        Assert.Equal(90 - 360, hand.LocalRotation, 1);
        Assert.False(countdown.IsCounting);
        Assert.Equal(0, countdown.SecondsLeft);
    }

    [Fact]
    public void Leaving_in_time_stops_the_countdown_where_it_got_to_and_nothing_runs_out_later()
    {
        var (bar, _, countdown, machine) = Start(2);
        _level.Run();
        _level.RunSeconds(1);

        machine.Send("Solve");
        // Three seconds run well past the one second left. "Solved" ignores "RunDown", so it is
        // the half-width bar that shows the countdown stopped.
        _level.RunSeconds(3);

        Assert.Equal("Solved", machine.ActiveStateName);
        Assert.Equal(1, bar.LocalScale.X, 1);
        Assert.False(countdown.IsCounting);
    }

    [Fact]
    public void Entering_again_after_running_out_starts_from_full_time_with_the_bar_full_and_the_hand_back()
    {
        var (bar, hand, countdown, machine) = Start(2);
        _level.Run();
        _level.RunSeconds(2.5f);
        Assert.Equal("Stopped", machine.ActiveStateName);
        Assert.Equal(0, bar.LocalScale.X);

        // The same action instance is entered again while the bar is at 0 and the hand at −270, so
        // it must return to its first start values, not take the current ones.
        machine.SwitchTo("Running");
        _level.Run();

        Assert.True(countdown.IsCounting);
        Assert.Equal(2, bar.LocalScale.X, 0.02f);
        Assert.Equal(90, hand.LocalRotation, 3.5f); // a frame of a two-second sweep is 3°
        Assert.Equal(2, countdown.SecondsLeft, 0.02f);
    }

    [Fact]
    public void A_tick_sounds_at_each_whole_second_left_and_not_when_the_time_is_up()
    {
        Start(3);
        var ticks = 0;
        var before = NLAudioManager.SP.SoundCount;
        for (var frame = 0; frame < (int)(3.5f / VeloraFixture.Frame); frame++)
        {
            _level.Run();
            var now = NLAudioManager.SP.SoundCount;
            // Only a rise in the count is a tick, here with 2 and 1 seconds left; neither the
            // start at 3 nor the end at 0 adds one.
            if (now > before) ticks++;
            before = now;
        }

        Assert.Equal(2, ticks);
    }
}
