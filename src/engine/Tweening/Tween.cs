using System.Numerics;

namespace Keel.Tweening;

/// <summary>
/// One running change of a value of a scene object towards a target: it waits its start delay,
/// takes the value it starts from at that moment, moves along its ease curve for its duration and
/// ends exactly on the target. It is the handle too: options are set by chaining, and
/// <see cref="Kill"/> stops it without its completion call. A tween whose object is destroyed
/// ends silently.
/// </summary>
public abstract class Tween
{
    readonly int _createdFrame;
    float _elapsed;
    bool _started;

    private protected Tween(SceneObject target, float duration)
    {
        Target = target;
        Duration = duration < 0 ? 0 : duration;
        _createdFrame = target.World.Clock.FrameCount;
        target.World.GetOrAddService<TweenRunner>().Add(this);
    }

    /// <summary>Makes the scale of the object move to the target over the duration.</summary>
    public static Tween Scale(SceneObject target, Vector3 to, float duration) => new ScaleTween(target, to, duration);

    /// <summary>Moves the object's world position.</summary>
    public static Tween Position(SceneObject target, Vector3 to, float duration) => new PositionTween(target, to, duration, local: false);

    /// <summary>Moves the object's position relative to its parent.</summary>
    public static Tween LocalPosition(SceneObject target, Vector3 to, float duration) => new PositionTween(target, to, duration, local: true);

    /// <summary>Moves only the local x of the object, leaving y and z to others.</summary>
    public static Tween LocalX(SceneObject target, float to, float duration) => new LocalXTween(target, to, duration);

    public SceneObject Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public EaseCurve Curve { get; private set; } = EaseCurve.Linear;

    /// <summary>True when it runs on real frame time, unaffected by the time scale.</summary>
    public bool IgnoresTimeScale { get; private set; }

    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }

    /// <summary>Still waiting or moving: not complete, not killed, and its object not destroyed.</summary>
    public bool IsActive => !IsKilled && !IsComplete && SceneObject.IsAlive(Target) && !Target.DestroyPending;

    Action? _whenDone;

    /// <summary>Waits this many seconds before it starts.</summary>
    public Tween After(float seconds) { Delay = seconds < 0 ? 0 : seconds; return this; }

    public Tween WithCurve(EaseCurve curve) { Curve = curve; return this; }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public Tween OnUnscaledTime() { IgnoresTimeScale = true; return this; }

    /// <summary>Called once when it reaches its target (not when killed or its object is destroyed).</summary>
    public Tween WhenDone(Action callback) { _whenDone = callback; return this; }

    /// <summary>Stops it where it is; its completion call is not made.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Moves it on by a frame; false once it is over and should be dropped.</summary>
    internal bool Advance(FrameClock clock)
    {
        if (!IsActive) return false;
        if (clock.FrameCount == _createdFrame) return true; // time counts from the frame after it was made
        _elapsed += IgnoresTimeScale ? clock.UnscaledDelta : clock.Delta;
        if (_elapsed < Delay) return true;
        if (!_started)
        {
            _started = true;
            CaptureStart();
        }
        var progress = Duration <= 0 ? 1f : (_elapsed - Delay) / Duration;
        if (progress < 1)
        {
            Apply(Easing.Evaluate(Curve, progress));
            return true;
        }
        ApplyTarget();
        IsComplete = true;
        if (_whenDone != null) CallWhenDone(_whenDone);
        return false;
    }

    void CallWhenDone(Action callback)
    {
        try { callback(); }
        catch (Exception e)
        {
            // A component's own method stops that component; any other callback is only logged (it is not called again anyway).
            if (callback.Target is Component owner) owner.World.Faults.Contain(owner, $"tween completion call '{callback.Method.Name}'", e);
            else Target.World.Faults.Report(Target.Path, GetType().Name, $"completion call '{callback.Method.Name}'", e);
        }
    }

    /// <summary>Reads the value it starts from.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the value at eased progress (may go past 0..1 for the back curves).</summary>
    private protected abstract void Apply(float eased);

    private protected abstract void ApplyTarget();
}
