namespace Keel.StateMachines;

/// <summary>
/// One step of a state's work. The machine calls, in this order: <see cref="Prepare"/> once
/// before its first state; <see cref="Enter"/> each time the state is entered;
/// <see cref="Tick"/> each frame until the action calls <see cref="Finish"/>;
/// <see cref="HandleEvent"/> for every event reaching the machine while the state is active
/// (finished or not); <see cref="Exit"/> when the state is left. An action that never calls
/// <see cref="Finish"/> stays, and its state's "FINISHED" event never fires.
/// Parameters are public fields or properties of type <see cref="Parameter{T}"/> (or plain values)
/// set by documents or code; they are bound before <see cref="Prepare"/>.
/// </summary>
public abstract class StateAction
{
    StateMachine? _machine;

    /// <summary>The machine this action belongs to.</summary>
    public StateMachine Machine => _machine ?? throw new InvalidOperationException($"{GetType().Name} is not part of a state machine.");

    internal StateMachine? MachineOrNull => _machine;

    /// <summary>The state holding this action.</summary>
    public State State { get; private set; } = null!;

    /// <summary>The machine's own object.</summary>
    public SceneObject Owner => Machine.Object;

    public World World => Machine.World;

    /// <summary>Whether the action has reported itself finished since its state was last entered.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Whether the action's state is the machine's active state.</summary>
    public bool IsActive { get; private set; }

    internal void Attach(StateMachine machine, State state)
    {
        _machine = machine;
        State = state;
    }

    /// <summary>Runs once, before the machine enters its first state (parameters are bound).</summary>
    protected virtual void Prepare() { }

    /// <summary>Runs when the state is entered; call <see cref="Finish"/> here for an action that ends at once.</summary>
    protected virtual void Enter() { }

    /// <summary>Runs every frame while the state is active and the action has not finished.</summary>
    protected virtual void Tick() { }

    /// <summary>Runs when the state is left, whether the action finished or not.</summary>
    protected virtual void Exit() { }

    /// <summary>
    /// Sees an event that reached the machine while the state is active. Return true to consume it:
    /// the state's transitions (and the machine's global ones) then do not fire for it.
    /// </summary>
    protected virtual bool HandleEvent(string eventName) => false;

    /// <summary>Reports the action finished; once all actions of the state have, the state's "FINISHED" event fires.</summary>
    protected void Finish()
    {
        if (IsFinished || !IsActive) return;
        IsFinished = true;
        Machine.ActionFinished(this);
    }

    internal void CallPrepare() => Prepare();
    internal void CallEnter() => Enter();
    internal void CallTick() => Tick();
    internal void CallExit() => Exit();
    internal bool CallHandleEvent(string eventName) => HandleEvent(eventName);

    internal void MarkEntered()
    {
        IsFinished = false;
        IsActive = true;
    }

    internal void MarkLeft() => IsActive = false;

    /// <summary>Sends an event to this action's own machine.</summary>
    protected void SendEvent(string eventName) => Machine.Send(eventName);

    /// <summary>Sends an event to a target, after <paramref name="delaySeconds"/> scaled seconds when above 0.</summary>
    protected void SendEvent(EventTarget target, string eventName, float delaySeconds = 0, bool realTime = false) =>
        Machine.SendTo(target, eventName, delaySeconds, realTime);

    /// <summary>The object the parameter names, or the machine's own object when it is none.</summary>
    protected SceneObject? TargetOrOwner(Parameter<SceneObject> target)
    {
        if (target.IsNone) return Owner;
        var obj = target.Value;
        return SceneObject.IsAlive(obj) ? obj : null;
    }

    /// <summary>Who this action is, for log lines.</summary>
    protected string Where => _machine == null ? GetType().Name : $"{GetType().Name} in state '{State.Name}' of {Machine.Describe()}";

    public override string ToString() => GetType().Name;
}
