using Keel;

namespace Norlin;

/// <summary>
/// The main-thread queue: any thread may queue an action with a parameter, now or after some
/// seconds of the engine's clock; the queue's component runs them on the main thread in its
/// every-frame call, in the order queued. It lives on a hidden object "Loom" that survives scene
/// loads. Each pending list is locked only while items go in or out; actions run outside the lock.
/// </summary>
public sealed class Loom : Component
{
    public const string ObjectName = "Loom";

    readonly record struct Item(Action<object?> Action, object? Param);

    readonly record struct DelayedItem(float Time, Action<object?> Action, object? Param);

    static volatile Loom? _current;
    static bool initialized;

    readonly List<Item> _actions = new();
    readonly List<DelayedItem> _delayed = new();
    readonly List<DelayedItem> _currentDelayed = new();
    readonly List<Item> _currentActions = new();

    /// <summary>The queue of the current world, made if needed (make it on the main thread, before other threads queue work).</summary>
    public static Loom Current
    {
        get
        {
            Initialize();
            return _current!;
        }
    }

    /// <summary>Makes the queue object the first time; later calls do nothing. A new world gets a new queue.</summary>
    public static void Initialize()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world exists yet: create a World first.");
        var live = _current;
        if (initialized && live != null && !live.IsDestroyed && live.World == world) return;
        initialized = true;
        var holder = new SceneObject(world, ObjectName) { HiddenFromList = true };
        var loom = holder.AddComponent<Loom>();
        holder.KeepAcrossScenes();
        _current = loom;
    }

    public static void QueueOnMainThread(Action<object?> taction) => QueueOnMainThread(taction, null, 0f);

    public static void QueueOnMainThread(Action<object?> taction, object? tparam) => QueueOnMainThread(taction, tparam, 0f);

    /// <summary>Queues the action; with a time other than 0 it runs once the engine clock has passed now + time.</summary>
    public static void QueueOnMainThread(Action<object?> taction, object? tparam, float time)
    {
        ArgumentNullException.ThrowIfNull(taction);
        var loom = _current;
        if (loom == null || loom.IsDestroyed) loom = Current;
        if (time != 0f)
        {
            var due = loom.World.Clock.Time + time;
            lock (loom._delayed) loom._delayed.Add(new DelayedItem(due, taction, tparam));
        }
        else
        {
            lock (loom._actions) loom._actions.Add(new Item(taction, tparam));
        }
    }

    /// <summary>Items waiting to run, immediate and delayed; for inspection.</summary>
    public int PendingCount
    {
        get
        {
            int count;
            lock (_actions) count = _actions.Count;
            lock (_delayed) count += _delayed.Count;
            return count;
        }
    }

    protected override void OnFrame()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            if (_actions.Count > 0)
            {
                _currentActions.AddRange(_actions);
                _actions.Clear();
            }
        }
        for (var i = 0; i < _currentActions.Count; i++) Run(_currentActions[i].Action, _currentActions[i].Param);
        _currentActions.Clear();

        var now = World.Clock.Time;
        lock (_delayed)
        {
            _currentDelayed.Clear();
            var kept = 0;
            for (var i = 0; i < _delayed.Count; i++)
            {
                var item = _delayed[i];
                if (item.Time <= now) _currentDelayed.Add(item);
                else _delayed[kept++] = item;
            }
            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }
        for (var i = 0; i < _currentDelayed.Count; i++) Run(_currentDelayed[i].Action, _currentDelayed[i].Param);
        _currentDelayed.Clear();
    }

    // One failing action must not take the others queued with it down.
    void Run(Action<object?> action, object? param)
    {
        try
        {
            action(param);
        }
        catch (Exception e)
        {
            World.Faults.ContainOwnersCall(action.Target, $"queued main-thread action '{action.Method.Name}'", e);
        }
    }

    protected override void OnDestroyed()
    {
        if (_current == this) _current = null;
    }
}
