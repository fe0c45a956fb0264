namespace Keel.StateMachines.Actions;

/// <summary>
/// Base of actions that change something evenly over <see cref="Seconds"/> (scaled, or real with
/// <see cref="RealTime"/>) and then finish, sending <see cref="Event"/> when set. With 0 seconds
/// the end value is applied at once. Leaving the state early leaves the change where it got to.
/// </summary>
public abstract class OverTimeAction : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<float> Seconds = 0f;
    public bool RealTime;
    [EventName] public string? Event;

    float _elapsed;
    float _duration;

    /// <summary>The object being changed, found when the state is entered.</summary>
    protected SceneObject? Subject { get; private set; }

    /// <summary>Takes the starting values; false when there is nothing to change (the action just finishes).</summary>
    protected abstract bool Begin(SceneObject subject);

    /// <summary>Applies the change at <paramref name="progress"/> from 0 (start) to 1 (end).</summary>
    protected abstract void Apply(float progress);

    protected sealed override void Enter()
    {
        _elapsed = 0;
        _duration = Seconds.Value;
        Subject = TargetOrOwner(Target);
        if (Subject == null || !Begin(Subject))
        {
            Done();
            return;
        }
        if (_duration <= 0)
        {
            Apply(1);
            Done();
        }
    }

    protected sealed override void Tick()
    {
        if (!SceneObject.IsAlive(Subject)) { Done(); return; }
        _elapsed += RealTime ? World.Clock.UnscaledDelta : World.Clock.Delta;
        var progress = _elapsed >= _duration - 1e-5f ? 1f : _elapsed / _duration;
        Apply(progress);
        if (progress >= 1f) Done();
    }

    // The event goes first, so it is handled before the state's "FINISHED" when a state has both.
    void Done()
    {
        if (!string.IsNullOrEmpty(Event)) SendEvent(Event);
        Finish();
    }
}
