/*
 * Drives an animator controller through whole clips and compares the callbacks it raises, in
 * order, with a list of strings. The constructor builds an object with a one-shot clip and a
 * looping one, and wires the controller's three callbacks to that list. Tests then play, stop,
 * pause or resume, advance frames of 1/60 s, and read the object's x position or the animator's
 * enabled state. Both clips last one second, so 60 frames are one full pass.
 */
using System.Numerics;
using Keel;
using Keel.Animation;

namespace Norlin.Tests.Widgets;

public class NLAnimatorCtrlTests
{
    readonly World _world = WidgetWorld.Create();
    readonly SceneObject _lid;
    readonly Animator _animator;
    readonly NLAnimatorCtrl _ctrl;
    readonly List<string> _heard = new();

    // A lid that opens in one second (x 0 → 10, a named moment at half-way, the end reported)
    // and a looping one-second wobble that reports each round.
    public NLAnimatorCtrlTests()
    {
        var open = new AnimatorClip("LidOpen");
        open.Add(new PositionTrack(axes: VectorAxes.X)).Key(0, Vector3.Zero).Key(1, new Vector3(10, 0, 0));
        open.AddEvent(0.5f, "onNLEvent", "half");
        open.AddEvent(1f, "onNLAnimateComplete");
        var wobble = new AnimatorClip("LidWobble") { Loop = true };
        wobble.Add(new RotationTrack()).Key(0, 0).Key(1, 10);
        wobble.AddEvent(1f, "onNLAnimateComplete");

        _lid = new SceneObject(_world, "Lid");
        // The object stays inactive until its layer, states and callbacks are in place, so nothing
        // starts on a half-built animator.
        _lid.SetActive(false);
        _animator = _lid.AddComponent<Animator>();
        var layer = _animator.AddLayer("Base");
        // The state added first is the one that auto play runs, so swapping these two lines would
        // break that test.
        layer.AddState("Wobble", wobble);
        layer.AddState("Open", open);
        _ctrl = _lid.AddComponent<NLAnimatorCtrl>();
        _ctrl.onComplete = clip => _heard.Add("complete " + clip);
        _ctrl.onLoopComplete = clip => _heard.Add("loop " + clip);
        _ctrl.onEvent = (clip, name) => _heard.Add($"event {clip} {name}");
        _lid.SetActive(true);
    }

    float X => _lid.LocalPosition.X;

    [Fact]
    public void Without_auto_play_nothing_moves_until_a_clip_is_played()
    {
        _world.Run(30);

        Assert.False(_animator.Enabled);
        Assert.Equal(0f, _lid.LocalRotation);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_one_shot_clip_reports_its_moment_and_its_end_once_and_stops()
    {
        _world.Step(WidgetWorld.Frame);

        _ctrl.Play("Open");
        _world.Run(90);

        // 90 frames are 1.5 s, enough to pass the moment at 0.5 s and the end at 1 s; the clip
        // then stays at its last position.
        Assert.Equal(new[] { "event Open half", "complete Open" }, _heard);
        Assert.False(_animator.Enabled);
        Assert.Equal(10f, X, 3);
    }

    [Fact]
    public void A_looping_clip_reports_every_round_and_keeps_running()
    {
        _world.Step(WidgetWorld.Frame);

        _ctrl.Play("Wobble");
        _world.Run(150);

        // 150 frames are 2.5 s, so rounds end at 1 s and 2 s and the third is still running.
        Assert.Equal(new[] { "loop Wobble", "loop Wobble" }, _heard);
        Assert.True(_animator.Enabled);
    }

    [Fact]
    public void Auto_play_runs_the_first_state_and_remembers_its_clip()
    {
        _ctrl.IsAutoPlay = true;

        _world.Run(70);

        Assert.True(_animator.Enabled);
        // Auto play reports the clip's own name, whereas a clip started with Play is reported
        // under the state name that was passed in.
        Assert.Equal("LidWobble", _ctrl.ClipName);
        Assert.Equal(new[] { "loop LidWobble" }, _heard);
    }

    [Fact]
    public void Stop_end_freezes_on_the_last_frame_and_resume_goes_on_from_there()
    {
        _world.Step(WidgetWorld.Frame);

        _ctrl.StopEnd("Open");
        // Read before any frame runs: the last pose is applied within the call itself, and no
        // callback is raised.
        Assert.Equal(10f, X, 3);
        Assert.False(_animator.Enabled);
        Assert.Empty(_heard);
        _world.Run(10);
        Assert.Equal(10f, X, 3);

        _ctrl.Resume();
        _world.Run(10);
        // Going on from the last frame reaches the clip's end: it reports it and stops there.
        Assert.Equal(10f, X, 3);
        // The clip name is empty here, as the end is reached through StopEnd and Resume without a
        // call to Play.
        Assert.Equal(new[] { "complete " }, _heard);
        Assert.False(_animator.Enabled);
    }

    [Fact]
    public void Stop_begin_freezes_on_the_first_frame_and_resume_plays_from_the_start()
    {
        _world.Step(WidgetWorld.Frame);
        _ctrl.Play("Open");
        _world.Run(30);

        _ctrl.StopBegain("Open");
        Assert.Equal(0f, X, 3);
        _world.Run(10);
        Assert.Equal(0f, X, 3);

        _ctrl.Resume();
        _world.Run(30);
        // 30 frames are about half of the clip, so x is near 5; the range leaves room for a frame
        // or so of offset.
        Assert.InRange(X, 4f, 6f);
    }

    [Fact]
    public void Pause_freezes_in_place()
    {
        _world.Step(WidgetWorld.Frame);
        _ctrl.Play("Open");
        _world.Run(30);

        _ctrl.Pasue();
        var frozenAt = X;
        _world.Run(30);

        Assert.Equal(frozenAt, X);
        Assert.InRange(frozenAt, 4f, 6f);
    }
}
