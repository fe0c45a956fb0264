/*
 * Builds the scene that the animator tests play in: a door with a sprite renderer, an event
 * recorder and a "Glow" child, animated by two clips whose numbers are easy to check by hand. The
 * constructor assembles all of it while the door is inactive and activates it last, so a test can
 * step the world or the animator at once and then read the pose from the door and the events from
 * EventLog.
 */
using System.Numerics;
using Keel.Animation;

namespace Keel.Tests.Animation;

/// <summary>A door with a sprite and a "Glow" child, and an animator with a one-second opening clip and a looping idle.</summary>
sealed class AnimatorFixture
{
    public readonly World World = TestWorld.Create();
    public readonly SceneObject Door;
    public readonly SceneObject Glow;
    public readonly Animator Animator;
    public readonly EventLog Events;
    public readonly AnimatorClip Open = new("DoorOpen");
    public readonly AnimatorClip Idle = new("DoorIdle") { Loop = true };

    public AnimatorFixture(bool enabled = true)
    {
        Door = new SceneObject(World, "door");
        Door.AddComponent<SpriteRenderer>();
        Events = Door.AddComponent<EventLog>();
        Glow = new SceneObject(World, "Glow");
        Glow.SetParent(Door, keepWorldPlacement: false);
        Glow.SetActive(false);

        // X runs evenly from 0 to 10 in one second, so it equals ten times the normalised time:
        // 0.75 gives 7.5.
        Open.Add(new PositionTrack(axes: VectorAxes.X)).Key(0, Vector3.Zero).Key(1, new Vector3(10, 0, 0));
        Open.Add(new ActiveTrack("Glow")).Key(0, false).Key(0.5f, true);
        Open.AddEvent(1f, "Finished");

        // The last key makes the loop 0.5 s long, which puts the "Beat" event exactly half way
        // through each pass.
        Idle.Add(new RotationTrack()).Key(0, 0).Key(0.5f, 90);
        Idle.AddEvent(0.25f, "Beat", "idle");

        Door.SetActive(false); // set the animator up before it runs
        Animator = Door.AddComponent<Animator>();
        Animator.Enabled = enabled;
        var layer = Animator.AddLayer("Base");
        // Added first, so Idle is the state the animator starts in.
        layer.AddState("Idle", Idle);
        layer.AddState("Open", Open);
        Door.SetActive(true);
    }

    public float X => Door.LocalPosition.X;
}

/// <summary>Records the clip events its object receives.</summary>
sealed class EventLog : Component
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Runs inside the clip event, after the call is recorded, so a test can change state while the
    /// animator is still in the middle of a step.
    /// </summary>
    public Action? OnFinished;

    public void Finished()
    {
        Calls.Add("Finished");
        OnFinished?.Invoke();
    }

    /// <summary>
    /// A clip event without an argument is recorded as "Beat " with the trailing space.
    /// </summary>
    public void Beat(string? argument) => Calls.Add("Beat " + argument);
    public void Start() => Calls.Add("Start");
    public int Count(string call) => Calls.Count(c => c == call);
}
