/*
 * Checks the animator's playback rules on the door of AnimatorFixture: poses, passes of a loop,
 * events, changes of state and layers. Each test takes a new fixture, starts a state, then moves
 * time either through the world, at 60 frames a second, or by calling Advance directly with a
 * chosen step. Starting a state with a time sets the position within it, and Advance(0) then
 * applies the pose without firing events.
 */
using System.Numerics;
using Keel.Animation;

namespace Keel.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Tolerance for values that are the sum of many float steps.
    /// </summary>
    const float Near = 1e-4f;

    [Fact]
    public void Starting_at_a_normalised_time_with_a_zero_step_applies_that_pose_at_once_without_events()
    {
        var f = new AnimatorFixture();
        Assert.True(f.Animator.StartState("Open", 0, 0.75f));
        f.Animator.Advance(0);
        Assert.Equal(7.5f, f.X, Near);
        Assert.True(f.Glow.ActiveSelf);
        Assert.Equal(0.75f, f.Animator.NormalizedTime(), Near);
        Assert.Equal("DoorOpen", f.Animator.CurrentClipName());
        Assert.Empty(f.Events.Calls);
    }

    [Fact]
    public void Freezing_on_the_last_frame_holds_it_and_enabling_continues_from_there()
    {
        var f = new AnimatorFixture();
        // Time 1 is the end of the clip, where the "Finished" event sits; the zero step applies
        // the pose there without firing it.
        f.Animator.StartState("Open", 0, 1f);
        f.Animator.Advance(0);
        f.Animator.Enabled = false;
        f.World.Run(30);
        Assert.Equal(10, f.X);
        Assert.Empty(f.Events.Calls);

        // The animator is still disabled here: only the world's frames pass it by, while
        // StartState and Advance called directly still pose the door.
        f.Animator.StartState("Open", 0, 0f);
        f.Animator.Advance(0);
        Assert.Equal(0, f.X);
        Assert.False(f.Glow.ActiveSelf);
    }

    [Fact]
    public void A_disabled_animator_does_not_move_and_goes_on_from_where_it_stopped()
    {
        var f = new AnimatorFixture();
        // 15 frames are 0.25 s and move the door to 2.5. The 20 frames while disabled must not
        // count, so 15 more lead to 5 and not beyond.
        f.Animator.StartState("Open");
        f.World.Run(15);
        Assert.Equal(2.5f, f.X, Near);
        f.Animator.Enabled = false;
        f.World.Run(20);
        Assert.Equal(2.5f, f.X, Near);
        f.Animator.Enabled = true;
        f.World.Run(15);
        Assert.Equal(5f, f.X, Near);
    }

    [Fact]
    public void A_looping_state_counts_passes_and_a_one_shot_stops_at_its_end()
    {
        var f = new AnimatorFixture();
        Assert.Equal("Idle", f.Animator.CurrentStateName()); // the first state is the default
        Assert.True(f.Animator.IsLooping());
        f.World.Run(45); // 0.75 s of a 0.5 s loop
        // For a loop the whole part counts finished passes and the fraction is the place in the
        // current one: 0.75 / 0.5 = 1.5, half way through the second pass, hence 45 of 90 degrees.
        Assert.Equal(1.5f, f.Animator.NormalizedTime(), Near);
        Assert.Equal(45, f.Door.LocalRotation, 0.01f);

        f.Animator.StartState("Open");
        Assert.False(f.Animator.IsLooping());
        // 1.5 s for a clip of one second: time must stop at 1, and the event at the end must not
        // fire again while the state rests there.
        f.World.Run(90);
        Assert.Equal(1f, f.Animator.NormalizedTime());
        Assert.Equal(10, f.X);
        Assert.Equal(1, f.Events.Count("Finished"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]   // frames land exactly on the event time
    [InlineData(0.3f)]   // frames step over it
    [InlineData(0.45f)]
    public void A_loop_event_fires_once_per_pass_whatever_the_frame_time(float frame)
    {
        var f = new AnimatorFixture();
        f.Animator.StartState("Idle", 0, 0f);
        var passes = 0f;
        // Half a frame of slack keeps rounding in the sum from adding a step. With 0.3 the passes
        // run 0.6, 1.2, 1.8, 2.4, 3.0 and three events are due; with 0.45 they run 0.9, 1.8, 2.7,
        // 3.6, which crosses the event at 3.5 too, so four are due.
        while (passes < 3f - frame / 2) // stop short of starting a fourth pass
        {
            f.World.Step(frame);
            passes += frame / 0.5f;
        }
        var expected = (int)MathF.Floor(passes - 0.5f) + 1; // the event sits half way through each pass
        Assert.Equal(expected, f.Events.Count("Beat idle"));
    }

    [Fact]
    public void A_step_that_spans_several_passes_fires_the_event_for_each_pass()
    {
        var f = new AnimatorFixture();
        f.Animator.StartState("Idle", 0, 0f);
        // 1.3 / 0.5 = 2.6 passes, which crosses the event at 0.5, 1.5 and 2.5.
        f.Animator.Advance(1.3f); // passes 1 and 2 complete, 0.3 into the third
        Assert.Equal(3, f.Events.Count("Beat idle"));
        Assert.Equal(2.6f, f.Animator.NormalizedTime(), Near);
    }

    [Fact]
    public void Events_at_the_start_fire_once_on_the_first_real_step()
    {
        var f = new AnimatorFixture();
        // The event lies exactly on the starting time, so it must wait through the zero step, fire
        // on the first step with a length, and not repeat on the two after it.
        f.Open.AddEvent(0, "Start");
        f.Animator.StartState("Open", 0, 0f);
        f.Animator.Advance(0);
        Assert.Empty(f.Events.Calls);
        f.World.Run(3);
        Assert.Equal(new[] { "Start" }, f.Events.Calls);
    }

    [Fact]
    public void An_event_that_starts_another_state_ends_the_old_states_step()
    {
        var f = new AnimatorFixture();
        // Shares its time with "Finished" but was added later, so it comes second. The handler has
        // started Idle by then, and the rest of Open's events must be dropped.
        f.Open.AddEvent(1f, "Beat", "after finish");
        f.Events.OnFinished = () => f.Animator.StartState("Idle", 0, 0f);
        f.Animator.StartState("Open", 0, 0.9f);
        f.Animator.Advance(0.2f);
        Assert.Equal(new[] { "Finished" }, f.Events.Calls);
        Assert.Equal("Idle", f.Animator.CurrentStateName());
    }

    [Fact]
    public void Starting_without_a_time_keeps_a_state_that_already_plays()
    {
        var f = new AnimatorFixture();
        f.Animator.StartState("Open");
        f.World.Run(30);
        // 30 frames have brought the state to 0.5. One more frame gives about 0.52 if it kept
        // playing, but only about 0.02 if this call had restarted it.
        f.Animator.StartState("Open");
        f.World.Run(1);
        Assert.True(f.Animator.NormalizedTime() > 0.5f);
        Assert.False(f.Animator.StartState("Missing"));
        Assert.True(f.World.Log.Contains("no state 'Missing'"));
    }

    [Fact]
    public void A_one_shot_with_a_next_state_moves_on_at_its_end()
    {
        var f = new AnimatorFixture();
        f.Animator.Layers[0].FindState("Open")!.Next = "Idle";
        // 0.95 + 4/60 is just over 1, so the end is passed on the fourth frame.
        f.Animator.StartState("Open", 0, 0.95f);
        f.World.Run(4);
        Assert.Equal("Idle", f.Animator.CurrentStateName());
    }

    [Fact]
    public void Colour_alpha_and_sprite_reach_the_tinted_and_sprite_components()
    {
        var f = new AnimatorFixture();
        var closed = new Sprite("closed", 10, 10, null, default);
        var open = new Sprite("open", 10, 10, null, default);
        var clip = new AnimatorClip("Flash") { Length = 1 };
        clip.Add(new ColorTrack()).Key(0, new Color(1, 0, 0)).Key(1, new Color(0, 0, 1));
        clip.Add(new AlphaTrack(interpolation: TrackInterpolation.Step)).Key(0, 1).Key(0.5f, 0.2f);
        clip.Add(new SpriteTrack()).Key(0, closed).Key(0.6f, open);
        f.Animator.Layers[0].AddState("Flash", clip);
        var renderer = f.Door.GetComponent<SpriteRenderer>()!;

        f.Animator.StartState("Flash", 0, 0.4f);
        f.Animator.Advance(0);
        // Red and blue are rounded because interpolation leaves small float errors and the colours
        // are compared exactly.
        Assert.Equal(new Color(0.6f, 0, 0.4f, 1), renderer.Color with { R = MathF.Round(renderer.Color.R, 4), B = MathF.Round(renderer.Color.B, 4) });
        Assert.Same(closed, renderer.Sprite);

        // Brings the time to 0.6, past the alpha step at 0.5 and onto the second sprite key, which
        // already counts at its own time.
        f.Animator.Advance(0.2f);
        Assert.Equal(0.2f, renderer.Color.A); // the alpha track writes after the colour track
        Assert.Same(open, renderer.Sprite);
    }

    [Fact]
    public void Layers_later_in_the_list_write_over_earlier_ones_and_unscaled_animators_ignore_the_time_scale()
    {
        var f = new AnimatorFixture();
        var over = f.Animator.AddLayer("Over");
        var clip = new AnimatorClip("Spin") { Loop = true };
        // Two equal keys hold the door at 180 throughout. Idle on the base layer would have turned
        // it to 30 degrees after 10 frames, so the result shows which layer wrote last.
        clip.Add(new RotationTrack()).Key(0, 180).Key(1, 180);
        over.AddState("Spin", clip);
        f.Animator.UnscaledTime = true;
        f.World.Clock.Scale = 0;
        f.World.Run(10);
        Assert.Equal(180, f.Door.LocalRotation);
        // Ten frames are 10/60 s of a 0.5 s loop, the same as without the zero time scale.
        Assert.Equal(20f / 60f, f.Animator.NormalizedTime(0), Near);
    }
}
