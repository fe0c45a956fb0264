using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>
/// Destroys the target object (own object when none): at the end of this frame when
/// <see cref="delay"/> is 0 or less, otherwise after <see cref="delay"/> seconds, even when the
/// state has been left by then. Ends at once.
/// </summary>
public sealed class VLDestroySelf : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<float> delay = 0f;

    protected override void Enter()
    {
        var target = TargetOrOwner(Target);
        var seconds = delay.Value;
        if (target != null)
        {
            if (seconds <= 0) World.Destroy(target);
            else PendingDestroy.Start(target, seconds);
        }
        Finish();
    }

    /// <summary>One delayed destruction: a single-call scheduler timer owned by this object.</summary>
    sealed class PendingDestroy
    {
        readonly SceneObject _target;

        PendingDestroy(SceneObject target) => _target = target;

        public static void Start(SceneObject target, float seconds)
        {
            var pending = new PendingDestroy(target);
            NLSchedule.SP.AddScheduleTimer(pending.OnTime, pending, seconds, 0, 1, NLSchedule.DefaultTimerPriority, false);
        }

        void OnTime(float dlt)
        {
            if (SceneObject.IsAlive(_target)) _target.World.Destroy(_target);
        }
    }
}
