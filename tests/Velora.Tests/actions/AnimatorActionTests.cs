/*
 * Runs the actions that play, stop and rewind an Animator, each in a small state machine on a real
 * level, and judges them by the x of the animated lid. The field initialiser builds the level
 * before the constructor adds the lid to its world. xUnit makes a new instance for each case, so
 * no pose carries over.
 */
using System.Numerics;
using Keel;
using Keel.Animation;
using Keel.StateMachines;

namespace Velora.Tests.Actions;

public sealed class AnimatorActionTests : IDisposable
{
    readonly LevelWorld _level = LevelWorld.Room();
    readonly SceneObject _lid;
    readonly Animator _animator;

    // A lid that slides x 0 → 10 in one second; the animator starts disabled, as a level leaves it.
    public AnimatorActionTests()
    {
        var open = new AnimatorClip("LidOpen");
        open.Add(new PositionTrack(axes: VectorAxes.X)).Key(0, Vector3.Zero).Key(1, new Vector3(10, 0, 0));
        _lid = new SceneObject(_level.World, "Lid");
        _animator = _lid.AddComponent<Animator>();
        _animator.AddLayer("Base").AddState("Open", open);
        _animator.Enabled = false;
    }

    public void Dispose() => _level.Dispose();

    float X => _lid.LocalPosition.X;

    [Fact]
    public void Play_enables_the_animator_and_plays_the_state()
    {
        var machine = Fsm.Running(_level.World, "Lid", new VLAnimatorPlay { stateName = "Open" });

        _level.RunSeconds(0.5f);

        Assert.True(_animator.Enabled);
        Assert.Equal("Open", _animator.CurrentStateName());
        // 30 frames of 1/60 s bring the lid to 10 × 0.5 = 5; one frame is worth 0.17, so the
        // tolerance allows one frame of offset.
        Assert.Equal(5f, X, 0.3f);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    public static TheoryData<string, Func<StateAction>, float> Freezes => new()
    {
        { "stop half-way", () => new VLAnimatorStop { stateName = "Open", normalizedTime = 0.5f }, 5f },
        { "stop, no time", () => new VLAnimatorStop { stateName = "Open" }, 0f },
        { "stop at the start", () => new VLAnimatorStopStart { stateName = "Open" }, 0f },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Stop_actions_apply_the_pose_at_once_and_freeze_it(string name, Func<StateAction> make, float x)
    {
        _ = name;
        // 7 is none of the expected positions, so an action that left the pose alone would fail.
        _lid.LocalPosition = new Vector3(7, 0, 0);
        var machine = Fsm.Running(_level.World, "Lid", make());

        _level.Run();
        Assert.Equal(x, X, 3);

        _level.RunSeconds(0.5f);

        Assert.False(_animator.Enabled);
        // Half a second of playing would have moved x by 5, so an unchanged x proves the freeze.
        Assert.Equal(x, X, 3);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void A_target_without_an_animator_is_reported_and_the_action_ends()
    {
        // Fsm.On makes Stone with nothing but the machine; the action must finish even though
        // everyFrame is set.
        var machine = Fsm.Running(_level.World, "Stone", new VLAnimatorPlay { stateName = "Open", everyFrame = true });

        _level.Run();

        Assert.Equal("Done", machine.ActiveStateName);
        Assert.True(_level.World.Log.Contains("'Stone' has no Animator"));
    }
}
