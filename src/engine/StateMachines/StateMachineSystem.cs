namespace Keel.StateMachines;

/// <summary>
/// The world's state machine service: the global variables, the running machines (for
/// broadcasts and inspection), the one queue through which events and switches are handled,
/// delayed events, and the per-frame calls of actions that asked for them.
/// <para>
/// Handling order: a send or switch made while nothing is being handled is handled at once.
/// One made while a machine is busy (inside an enter, exit, event or every-frame hook) waits in
/// the queue and is handled, in sending order, as soon as the current step is complete — never
/// recursively and never lost. A machine that makes more than <see cref="InstantTransitionLimit"/>
/// transitions within one such step is stopped for the rest of it, with an error naming it and
/// its states.
/// </para>
/// <para>
/// Frame: in the animation phase, due delayed events are delivered first, then machines whose
/// active state has unfinished every-frame actions are stepped. Idle machines cost nothing.
/// </para>
/// </summary>
public sealed class StateMachineSystem : IFrameSystem, IWorldService<StateMachineSystem>
{
    /// <summary>Transitions one machine may make within one step before it is taken for a cycle.</summary>
    public const int InstantTransitionLimit = 100;

    const int RecentEventCount = 12;

    readonly World _world;
    readonly Queue<QueuedEvent> _queue = new();
    readonly List<StateMachine> _running = new();
    readonly List<StateMachine> _ticking = new();
    readonly List<StateMachine> _touched = new();
    readonly List<StateMachine> _scratch = new();
    readonly List<DelayedEvent> _delayed = new();
    readonly List<DelayedEvent> _due = new();
    readonly RecentEvent[] _recent = new RecentEvent[RecentEventCount];
    int _recentCount;
    bool _busy;

    StateMachineSystem(World world) => _world = world;

    static StateMachineSystem IWorldService<StateMachineSystem>.Create(World world)
    {
        var system = new StateMachineSystem(world);
        // The overlay shows every machine of the world once there is one.
        StateMachineInspection.AttachOverlay(world);
        return system;
    }

    public FramePhase Phase => FramePhase.Animate;

    /// <summary>Variables shared by every machine of the world (the current stage, for one); they outlive scene loads.</summary>
    public VariableSet Globals { get; } = new();

    /// <summary>Machines whose objects are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<StateMachine> Machines => _running;

    /// <summary>Random numbers for actions; tests set a seeded one.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Events waiting for their delay to pass.</summary>
    public int DelayedCount => _delayed.Count;

    /// <summary>Sends an event to every running machine of the world.</summary>
    public void Broadcast(string eventName) => SendNow(null, EventTarget.Broadcast, eventName);

    // ---- the frame ----

    public void RunFrame(World world)
    {
        if (_delayed.Count > 0) DeliverDueEvents();
        if (_ticking.Count == 0) return;
        var count = _ticking.Count; // machines listed during the walk start next frame
        for (var i = 0; i < count; i++)
        {
            var machine = _ticking[i];
            if (!machine.WantsTicks) continue;
            var outer = BeginStep();
            try { machine.Tick(); }
            finally { EndStep(outer); }
        }
        _ticking.RemoveAll(NoLongerTicking);
    }

    static readonly Predicate<StateMachine> NoLongerTicking = machine =>
    {
        if (machine.WantsTicks) return false;
        machine.ListedForTicks = false;
        return true;
    };

    void DeliverDueEvents()
    {
        var clock = _world.Clock;
        var write = 0;
        for (var i = 0; i < _delayed.Count; i++)
        {
            var delayed = _delayed[i];
            delayed.SecondsLeft -= delayed.RealTime ? clock.UnscaledDelta : clock.Delta;
            if (delayed.SecondsLeft <= 1e-5f) _due.Add(delayed);
            else _delayed[write++] = delayed;
        }
        _delayed.RemoveRange(write, _delayed.Count - write);
        for (var i = 0; i < _due.Count; i++)
        {
            var due = _due[i];
            if (due.Sender is { IsDestroyed: true } or { IsFaulted: true }) continue;
            SendNow(due.Sender, due.Target, due.Event);
        }
        _due.Clear();
    }

    // ---- sending ----

    internal void Send(StateMachine sender, EventTarget target, string eventName, float delaySeconds, bool realTime)
    {
        if (delaySeconds > 0)
        {
            _delayed.Add(new DelayedEvent(sender, target, eventName, delaySeconds, realTime));
            return;
        }
        SendNow(sender, target, eventName);
    }

    void SendNow(StateMachine? sender, EventTarget target, string eventName)
    {
        var outer = BeginStep();
        try
        {
            switch (target.Kind)
            {
                case EventTargetKind.Self:
                    if (sender != null) Enqueue(sender, eventName, anyEntry: true);
                    break;
                case EventTargetKind.Machine:
                {
                    var obj = target.Object ?? sender?.Object;
                    var machine = obj == null || obj.IsDestroyed ? null : StateMachine.Find(obj, target.MachineName!);
                    if (machine != null) Enqueue(machine, eventName, anyEntry: true);
                    else _world.Log.Warning($"Event '{eventName}': no state machine '{target.MachineName}' on '{obj?.Path ?? "nothing"}'.");
                    break;
                }
                case EventTargetKind.Object:
                {
                    var obj = target.Object ?? sender?.Object;
                    if (obj != null && !obj.IsDestroyed) obj.GetComponents(_scratch);
                    for (var i = 0; i < _scratch.Count; i++) Enqueue(_scratch[i], eventName, anyEntry: true);
                    if (_scratch.Count == 0) _world.Log.Warning($"Event '{eventName}': no state machine on '{obj?.Path ?? "nothing"}'.");
                    _scratch.Clear();
                    break;
                }
                default:
                    for (var i = 0; i < _running.Count; i++) Enqueue(_running[i], eventName, anyEntry: true);
                    break;
            }
        }
        finally { EndStep(outer); }
    }

    internal void Deliver(StateMachine machine, string eventName)
    {
        var outer = BeginStep();
        try { Enqueue(machine, eventName, anyEntry: true); }
        finally { EndStep(outer); }
    }

    internal void DeliverFinished(StateMachine machine)
    {
        var outer = BeginStep();
        try { Enqueue(machine, StateMachine.Finished, anyEntry: false); }
        finally { EndStep(outer); }
    }

    internal void RequestSwitch(StateMachine machine, State state)
    {
        var outer = BeginStep();
        try { _queue.Enqueue(new QueuedEvent(machine, null, state, -1)); }
        finally { EndStep(outer); }
    }

    /// <summary>Queues an event; <paramref name="anyEntry"/> false ties it to the machine's current state entry.</summary>
    internal void Enqueue(StateMachine machine, string eventName, bool anyEntry) =>
        _queue.Enqueue(new QueuedEvent(machine, eventName, null, anyEntry ? -1 : machine.Entry));

    internal void RunStart(StateMachine machine)
    {
        var outer = BeginStep();
        try { machine.StartNow(); }
        finally { EndStep(outer); }
    }

    internal void RunExit(StateMachine machine)
    {
        var outer = BeginStep();
        try { machine.ExitActive(); }
        finally { EndStep(outer); }
    }

    // ---- steps ----

    bool BeginStep()
    {
        if (_busy) return false;
        _busy = true;
        return true;
    }

    void EndStep(bool outer)
    {
        if (!outer) return;
        try
        {
            while (_queue.Count > 0)
            {
                var next = _queue.Dequeue();
                var machine = next.Machine;
                if (machine.IsDestroyed) continue;
                if (next.Switch != null) machine.Transition(next.Switch);
                else machine.Handle(next.Event!, next.Entry);
            }
        }
        finally
        {
            for (var i = 0; i < _touched.Count; i++)
            {
                _touched[i].StepsThisRun = 0;
                _touched[i].CutThisRun = false;
            }
            _touched.Clear();
            _queue.Clear();
            _busy = false;
        }
    }

    internal void Touched(StateMachine machine) => _touched.Add(machine);

    // ---- bookkeeping ----

    internal void MachineEnabled(StateMachine machine)
    {
        if (!_running.Contains(machine)) _running.Add(machine);
    }

    internal void MachineDisabled(StateMachine machine) => _running.Remove(machine);

    internal void UpdateTicks(StateMachine machine)
    {
        if (machine.ListedForTicks || !machine.WantsTicks) return;
        machine.ListedForTicks = true;
        _ticking.Add(machine);
    }

    internal void NoteEvent(StateMachine machine, string eventName)
    {
        _recent[_recentCount % RecentEventCount] = new RecentEvent(machine, eventName, _world.Clock.FrameCount);
        _recentCount++;
    }

    /// <summary>The last events handled, oldest first (for the debug overlay).</summary>
    public void CopyRecentEvents(List<(StateMachine Machine, string Event, int Frame)> into)
    {
        var start = Math.Max(0, _recentCount - RecentEventCount);
        for (var i = start; i < _recentCount; i++)
        {
            var recent = _recent[i % RecentEventCount];
            into.Add((recent.Machine, recent.Event, recent.Frame));
        }
    }

    readonly record struct QueuedEvent(StateMachine Machine, string? Event, State? Switch, int Entry);

    readonly record struct RecentEvent(StateMachine Machine, string Event, int Frame);

    record struct DelayedEvent(StateMachine Sender, EventTarget Target, string Event, float SecondsLeft, bool RealTime);
}
