namespace Keel.StateMachines;

/// <summary>
/// A named state of a machine: its actions, run in order, and its transitions (event → state).
/// </summary>
public sealed class State
{
    readonly List<StateAction> _actions = new();
    readonly List<StateAction> _frameActions = new();
    readonly Dictionary<string, string> _transitions = new(StringComparer.Ordinal);
    readonly Dictionary<string, State> _resolved = new(StringComparer.Ordinal);

    internal State(StateMachine machine, string name)
    {
        Machine = machine;
        Name = name;
    }

    public StateMachine Machine { get; }
    public string Name { get; }
    public IReadOnlyList<StateAction> Actions => _actions;

    /// <summary>Event name → target state name.</summary>
    public IReadOnlyDictionary<string, string> Transitions => _transitions;

    /// <summary>The actions with an every-frame hook, in order; the machine walks only these.</summary>
    internal List<StateAction> FrameActions => _frameActions;

    internal bool IsFrameAction(StateAction action) => _frameActions.Contains(action);

    /// <summary>Whether any action has an event hook; states without one skip the hook walk.</summary>
    internal bool HasEventHooks { get; private set; }

    /// <summary>Adds an action at the end of the state's list and returns it.</summary>
    public T Add<T>(T action) where T : StateAction
    {
        if (Machine.HasPrepared) throw new InvalidOperationException($"State '{Name}' of {Machine.Describe()}: actions are added before the machine starts.");
        action.Attach(Machine, this);
        _actions.Add(action);
        var hooks = StateActionHooks.Of(action.GetType());
        if (hooks.HandlesEvents) HasEventHooks = true;
        if (hooks.Ticks) _frameActions.Add(action);
        return action;
    }

    /// <summary>Adds the transition: <paramref name="eventName"/> moves the machine from this state to <paramref name="targetState"/>.</summary>
    public State On(string eventName, string targetState)
    {
        _transitions[eventName] = targetState;
        _resolved.Remove(eventName);
        return this;
    }

    internal bool TryGetTransition(string eventName, out State target) => _resolved.TryGetValue(eventName, out target!);

    /// <summary>Links transitions to their states; names missing are reported through <paramref name="missing"/>.</summary>
    internal void ResolveTransitions(Func<string, State?> find, Action<string, string> missing)
    {
        _resolved.Clear();
        foreach (var (eventName, target) in _transitions)
        {
            var state = find(target);
            if (state != null) _resolved[eventName] = state;
            else missing(eventName, target);
        }
    }

    public override string ToString() => Name;
}
