using System.Text.Json;
using Keel.Content;

namespace Keel.StateMachines;

/// <summary>
/// A state machine on a scene object: named states with actions, transitions (state + event →
/// state), global transitions (any state + event → state), a start state, local variables and
/// the world's global variables. An object may carry several, told apart by <see cref="MachineName"/>.
/// <para>
/// Life: the machine prepares its actions and enters its start state at its first frame. Events
/// reaching it before then are kept and handled right after. When its object is disabled it
/// leaves its state (exit hooks run) and restarts from the start state when enabled again;
/// with <see cref="RestartOnEnable"/> off it keeps its state across the pause instead.
/// Disabled machines ignore events. An action that throws in any of its hooks stops the whole
/// machine where it is, for good: the fault is logged once (see <see cref="Faults"/>) and the
/// machine hears no more events, while every other machine goes on.
/// </para>
/// <para>
/// Order: an event is handled completely (event hooks, then the state's own transition, else a
/// global one; exit hooks of the old state, enter hooks of the new) before the next one. Events
/// and switches requested meanwhile, by any machine, wait in one queue and are handled in the
/// order they were sent, right after. See <see cref="StateMachineSystem"/>.
/// </para>
/// </summary>
public sealed class StateMachine : Component, ICustomFields
{
    /// <summary>The event a state fires once all of its actions have finished.</summary>
    public const string Finished = "FINISHED";

    /// <summary>The name of a machine whose document or code gives none.</summary>
    public const string DefaultName = "StateMachine";

    readonly List<State> _states = new();
    readonly Dictionary<string, State> _statesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _anyTransitions = new(StringComparer.Ordinal);
    readonly Dictionary<string, State> _anyResolved = new(StringComparer.Ordinal);
    readonly HashSet<string> _declaredEvents = new(StringComparer.Ordinal);
    readonly List<GlobalDeclaration> _globals = new();
    readonly List<string> _earlyEvents = new();
    readonly string[] _recentStates = new string[8];
    StateMachineSystem? _system;
    State? _active;
    string? _switchOnEnable;
    int _entries; // counts state entries, so a late "FINISHED" never reaches a later state
    int _unfinished;
    int _frameActionsLeft;
    bool _entering;

    public string MachineName { get; set; } = DefaultName;

    /// <summary>The state entered first; null means the first state added.</summary>
    public string? StartState { get; set; }

    /// <summary>Restart from the start state when the object is enabled again (on by default).</summary>
    public bool RestartOnEnable { get; set; } = true;

    public VariableSet Variables { get; } = new();

    public IReadOnlyList<State> States => _states;

    /// <summary>Event name → target state name, from any state.</summary>
    public IReadOnlyDictionary<string, string> GlobalTransitions => _anyTransitions;

    /// <summary>The state the machine is in; null before it starts, or while paused by a disabled object.</summary>
    public State? ActiveState => _active;

    public string? ActiveStateName => _active?.Name;

    /// <summary>Whether the machine has entered its first state.</summary>
    public bool HasStarted { get; private set; }

    internal bool HasPrepared { get; private set; }

    /// <summary>Whether it handles events now: started, enabled, and in a state.</summary>
    public bool IsRunning => _active != null && IsActiveAndEnabled && !IsDestroyed;

    internal bool WantsTicks => _frameActionsLeft > 0 && IsRunning;
    internal bool ListedForTicks;
    internal int StepsThisRun;
    internal bool CutThisRun;

    // ---- building ----

    /// <summary>Adds a state; the first one added is the start state unless <see cref="StartState"/> says otherwise.</summary>
    public State AddState(string name)
    {
        if (HasPrepared) throw new InvalidOperationException($"{Describe()}: states are added before the machine starts.");
        if (_statesByName.ContainsKey(name)) throw new ArgumentException($"{Describe()} already has a state '{name}'.");
        var state = new State(this, name);
        _states.Add(state);
        _statesByName.Add(name, state);
        return state;
    }

    public State? GetState(string name) => _statesByName.GetValueOrDefault(name);

    /// <summary>From any state, <paramref name="eventName"/> moves the machine to <paramref name="targetState"/>.</summary>
    public void AddGlobalTransition(string eventName, string targetState)
    {
        _anyTransitions[eventName] = targetState;
        if (HasPrepared) ResolveTransitions();
    }

    /// <summary>Names an event the machine hears without a transition on it (for action event hooks).</summary>
    public void DeclareEvent(string eventName) => _declaredEvents.Add(eventName);

    /// <summary>Whether any state, global transition or declaration of this machine mentions the event.</summary>
    public bool KnowsEvent(string eventName)
    {
        if (eventName == Finished || _declaredEvents.Contains(eventName) || _anyTransitions.ContainsKey(eventName)) return true;
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Transitions.ContainsKey(eventName)) return true;
        return false;
    }

    /// <summary>Declares a global variable this machine uses; the first machine to declare it gives its value.</summary>
    public void UseGlobal(string name, VariableKind kind, object? initial = null)
    {
        _globals.Add(new GlobalDeclaration(name, kind, initial));
        if (_system != null) DeclareGlobal(_globals[^1]);
    }

    /// <summary>The machine of that name on the object, or null.</summary>
    public static StateMachine? Find(SceneObject obj, string machineName)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is StateMachine { IsDestroyed: false } machine && machine.MachineName == machineName) return machine;
        return null;
    }

    void ICustomFields.ReadFields(JsonElement entry, IDocumentContext context) => StateMachineReader.Read(this, entry, context);

    // ---- sending and switching ----

    /// <summary>Sends an event to this machine: handled at once, or after the event being handled now.</summary>
    public void Send(string eventName) => System.Deliver(this, eventName);

    /// <summary>Sends an event to a target, after a delay of scaled (or real) seconds when above 0.</summary>
    public void SendTo(EventTarget target, string eventName, float delaySeconds = 0, bool realTime = false) =>
        System.Send(this, target, eventName, delaySeconds, realTime);

    /// <summary>
    /// Moves to the named state. Before the machine has started, the state becomes its start state.
    /// While it runs, the switch happens at once (or right after the event being handled now).
    /// While its object is disabled, the switch is made when it is enabled again.
    /// </summary>
    public bool SwitchTo(string stateName)
    {
        var state = GetState(stateName);
        if (state == null)
        {
            World.Log.Error($"{Describe()} has no state '{stateName}' to switch to.");
            return false;
        }
        if (!HasStarted) StartState = stateName;
        else if (IsRunning) System.RequestSwitch(this, state);
        else _switchOnEnable = stateName;
        return true;
    }

    StateMachineSystem System => _system ??= World.GetOrAddService<StateMachineSystem>();

    // ---- life ----

    protected internal override void OnCreated()
    {
        _system = World.GetOrAddService<StateMachineSystem>();
        for (var i = 0; i < _globals.Count; i++) DeclareGlobal(_globals[i]);
    }

    void DeclareGlobal(GlobalDeclaration declaration)
    {
        try
        {
            System.Globals.Declare(declaration.Name, declaration.Kind, declaration.Initial);
        }
        catch (InvalidOperationException e)
        {
            World.Log.Error($"{Describe()}: {e.Message}");
        }
    }

    protected internal override void OnEnabled()
    {
        System.MachineEnabled(this);
        if (!HasStarted) return;
        var target = _active == null ? (_switchOnEnable != null ? GetState(_switchOnEnable) : FindStartState())
            : _switchOnEnable != null ? GetState(_switchOnEnable) : null;
        _switchOnEnable = null;
        if (target != null) System.RequestSwitch(this, target);
        else System.UpdateTicks(this);
    }

    protected internal override void OnFirstFrame() => System.RunStart(this);

    protected internal override void OnDisabled()
    {
        System.MachineDisabled(this);
        if (RestartOnEnable && _active != null) System.RunExit(this);
    }

    protected internal override void OnDestroyed()
    {
        if (_active != null) System.RunExit(this);
        _earlyEvents.Clear();
    }

    // ---- running (called by the system inside a run) ----

    internal void StartNow()
    {
        Prepare();
        HasStarted = true;
        if (Faulted) return;
        var start = FindStartState();
        if (start == null)
        {
            World.Log.Error(StartState == null ? $"{Describe()} has no states." : $"{Describe()} has no start state '{StartState}'.");
            return;
        }
        EnterState(start);
        for (var i = 0; i < _earlyEvents.Count; i++) System.Enqueue(this, _earlyEvents[i], anyEntry: true);
        _earlyEvents.Clear();
    }

    State? FindStartState() => StartState != null ? GetState(StartState) : _states.Count > 0 ? _states[0] : null;

    void Prepare()
    {
        if (HasPrepared) return;
        HasPrepared = true;
        ResolveTransitions();
        for (var s = 0; s < _states.Count; s++)
        {
            var actions = _states[s].Actions;
            for (var a = 0; a < actions.Count; a++)
            {
                var action = actions[a];
                ActionMembers.BindParameters(action, Variables, System.Globals, problem =>
                    World.Log.Error($"{Describe()}, state '{_states[s].Name}', {action.GetType().Name}: {problem}."));
                try { action.CallPrepare(); }
                catch (Exception e) { Fail(action, "prepare hook", e); return; }
            }
        }
    }

    void ResolveTransitions()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            state.ResolveTransitions(GetState, (evt, target) =>
                World.Log.Error($"{Describe()}: state '{state.Name}' moves on '{evt}' to '{target}', which is not a state."));
        }
        _anyResolved.Clear();
        foreach (var (evt, target) in _anyTransitions)
        {
            if (GetState(target) is { } found) _anyResolved[evt] = found;
            else World.Log.Error($"{Describe()}: any state moves on '{evt}' to '{target}', which is not a state.");
        }
    }

    /// <summary>The number of the current state entry; "FINISHED" carries it.</summary>
    internal int Entry => _entries;

    internal void Handle(string eventName, int entry)
    {
        if (!HasStarted)
        {
            // Kept for the start state when the machine is about to run (its object is live or being built).
            if (Enabled && !IsDestroyed && Object.ActiveInHierarchy) _earlyEvents.Add(eventName);
            return;
        }
        var state = _active;
        if (state == null || CutThisRun || !IsActiveAndEnabled) return;
        if (entry >= 0 && entry != _entries) return; // a "FINISHED" of a state since left
        System.NoteEvent(this, eventName);
        if (state.HasEventHooks)
        {
            var actions = state.Actions;
            for (var i = 0; i < actions.Count; i++)
            {
                bool consumed;
                try { consumed = actions[i].CallHandleEvent(eventName); }
                catch (Exception e) { Fail(actions[i], "event hook", e); return; }
                if (consumed) return;
                if (_active != state) return; // the hook disabled the object
            }
        }
        if (state.TryGetTransition(eventName, out var target) || _anyResolved.TryGetValue(eventName, out target))
            Transition(target);
    }

    /// <summary>Leaves the active state (if any) and enters the target, counting the step against the cycle bound.</summary>
    internal void Transition(State target)
    {
        if (CutThisRun || !IsActiveAndEnabled || IsDestroyed) return;
        if (StepsThisRun == 0) System.Touched(this);
        _recentStates[StepsThisRun % _recentStates.Length] = target.Name;
        if (++StepsThisRun > StateMachineSystem.InstantTransitionLimit)
        {
            CutThisRun = true;
            World.Log.Error($"{Describe()} made more than {StateMachineSystem.InstantTransitionLimit} transitions without waiting a frame, " +
                            $"a cycle through {RecentStatesText()}; it stays in '{_active?.Name}' and drops its other events of this step.");
            return;
        }
        ExitActive();
        if (IsActiveAndEnabled && !IsDestroyed) EnterState(target); // an exit hook may have disabled the object
    }

    string RecentStatesText()
    {
        var names = new List<string>();
        for (var i = 0; i < _recentStates.Length; i++)
        {
            var name = _recentStates[(StepsThisRun + i) % _recentStates.Length];
            if (name != null && !names.Contains(name)) names.Add(name);
        }
        return string.Join(", ", names.Select(n => $"'{n}'"));
    }

    void EnterState(State state)
    {
        _active = state;
        _entries++;
        var actions = state.Actions;
        for (var i = 0; i < actions.Count; i++) actions[i].MarkEntered();
        _entering = true;
        for (var i = 0; i < actions.Count; i++)
        {
            try { actions[i].CallEnter(); }
            catch (Exception e) { Fail(actions[i], "enter hook", e); _entering = false; return; }
            if (_active != state) { _entering = false; return; } // the object was disabled by the hook
        }
        _entering = false;
        _unfinished = 0;
        for (var i = 0; i < actions.Count; i++)
            if (!actions[i].IsFinished) _unfinished++;
        _frameActionsLeft = 0;
        var frameActions = state.FrameActions;
        for (var i = 0; i < frameActions.Count; i++)
            if (!frameActions[i].IsFinished) _frameActionsLeft++;
        if (_unfinished == 0) System.Enqueue(this, Finished, anyEntry: false);
        System.UpdateTicks(this);
    }

    internal void ExitActive()
    {
        var state = _active;
        if (state == null) return;
        _active = null; // first, so that a hook disabling the object does not run the exit hooks twice
        var actions = state.Actions;
        for (var i = 0; i < actions.Count; i++) actions[i].MarkLeft();
        for (var i = 0; i < actions.Count; i++)
        {
            try { actions[i].CallExit(); }
            catch (Exception e) { Fail(actions[i], "exit hook", e); break; }
        }
        _frameActionsLeft = 0;
        _unfinished = 0;
    }

    internal void Tick()
    {
        var state = _active;
        if (state == null) return;
        var frameActions = state.FrameActions;
        for (var i = 0; i < frameActions.Count; i++)
        {
            var action = frameActions[i];
            if (action.IsFinished) continue;
            try { action.CallTick(); }
            catch (Exception e) { Fail(action, "every-frame hook", e); return; }
            if (_active != state) return;
        }
    }

    internal void ActionFinished(StateAction action)
    {
        if (_entering || action.State != _active) return; // counted when the enter hooks are done
        _unfinished--;
        if (action.State.IsFrameAction(action)) _frameActionsLeft--;
        if (_unfinished == 0) System.DeliverFinished(this);
    }

    // The machine stops where it is: its state's work can no longer be trusted to go on.
    void Fail(StateAction action, string hook, Exception e) =>
        World.Faults.Contain(this, action.GetType().Name, $"{hook} (state '{action.State.Name}' of machine '{MachineName}')", e);

    internal override void OnFaulted()
    {
        System.MachineDisabled(this);
        _earlyEvents.Clear();
    }

    /// <summary>"state machine 'Door' on 'Room/Door'", for messages.</summary>
    public string Describe() => $"state machine '{MachineName}' on '{(ObjectOrNull?.Path ?? "nothing")}'";

    public override string ToString() => Describe() + (_active != null ? $" in '{_active.Name}'" : "");
}

/// <summary>A global variable a machine uses, with the value it starts with when no machine declared it before.</summary>
internal readonly record struct GlobalDeclaration(string Name, VariableKind Kind, object? Initial);
