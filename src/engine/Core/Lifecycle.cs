namespace Keel;

/// <summary>
/// Tracks which components receive the first-frame, every-frame and late calls, and runs
/// the created / enabled / disabled / destroyed calls when objects change state.
/// Lists that change while they are walked take adds as pending and drop removed slots
/// at one known point (the start of each walk).
/// </summary>
internal sealed class Lifecycle
{
    readonly World _world;
    readonly CallList _frame = new();
    readonly CallList _late = new();
    readonly List<Component> _firstFrame = new();
    readonly List<Component> _firstFrameNow = new();
    readonly List<SceneObject> _batchMembers = new();
    int _batchDepth;

    public Lifecycle(World world) => _world = world;

    /// <summary>Whether the object, or an ancestor, was made in a creation batch that has not ended.</summary>
    public bool IsWaitingForBatch(SceneObject obj)
    {
        if (_batchMembers.Count == 0) return false;
        for (var o = obj; o != null; o = o.Parent)
            if (o.BornInOpenBatch) return true;
        return false;
    }

    /// <summary>Objects made inside a batch get their created/enabled calls only when the batch ends.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        for (var i = 0; i < _batchMembers.Count; i++) _batchMembers[i].BornInOpenBatch = false;
        // In creation order; RefreshLife walks each subtree parent-first and skips what is already live.
        for (var i = 0; i < _batchMembers.Count; i++)
        {
            var member = _batchMembers[i];
            if (!member.IsDestroyed) Top(member).RefreshLife();
        }
        _batchMembers.Clear();
    }

    static SceneObject Top(SceneObject obj)
    {
        while (obj.Parent != null && !obj.Parent.Live && obj.Parent.ActiveInHierarchy) obj = obj.Parent;
        return obj;
    }

    public void ObjectCreated(SceneObject obj)
    {
        if (_batchDepth > 0)
        {
            obj.BornInOpenBatch = true;
            _batchMembers.Add(obj);
        }
        else obj.RefreshLife();
    }

    public void ComponentJoinedLiveObject(Component component) => ObjectBecameLive(component);

    public void ObjectBecameLive(Component component)
    {
        if (component.IsDestroyed || component.Faulted) return;
        if (!component.Created)
        {
            component.Created = true;
            try { component.OnCreated(); }
            catch (Exception e) { _world.Faults.Contain(component, "created call", e); }
            if (!component.Object.Live || component.IsDestroyed || component.Faulted) return; // the created call may deactivate
        }
        // A component added by another's created or enabled call has already been started on attach.
        if (component.Enabled && !component.Running) Start(component);
    }

    public void ObjectStoppedLiving(Component component)
    {
        if (component.Running) Stop(component);
    }

    public void EnabledChanged(Component component)
    {
        if (component.Enabled && !component.Running) Start(component);
        else if (!component.Enabled && component.Running) Stop(component);
    }

    void Start(Component component)
    {
        if (component.Faulted) return;
        component.Running = true;
        var hooks = ComponentHooks.Of(component.GetType());
        if (hooks.Frame) _frame.Add(component);
        if (hooks.Late) _late.Add(component);
        if (!component.Started)
        {
            if (hooks.FirstFrame) _firstFrame.Add(component);
            else component.Started = true;
        }
        try { component.OnEnabled(); }
        catch (Exception e) { _world.Faults.Contain(component, "enabled call", e); }
    }

    void Stop(Component component)
    {
        component.Running = false;
        _frame.Remove(component);
        _late.Remove(component);
        try { component.OnDisabled(); }
        catch (Exception e) { _world.Faults.Contain(component, "disabled call", e); }
    }

    /// <summary>A fault stopped the component: it leaves every call list, its routines end, and no call reaches it again.</summary>
    public void Faulted(Component component)
    {
        if (component.Running)
        {
            component.Running = false;
            _frame.Remove(component);
            _late.Remove(component);
        }
        _firstFrame.Remove(component);
        _world.Routines.StopAllOf(component);
        component.OnFaulted();
    }

    public void Destroyed(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.Running) Stop(component);
        var wasCreated = component.Created;
        component.IsDestroyed = true;
        _world.Routines.StopAllOf(component);
        if (!wasCreated || component.Faulted) return;
        try { component.OnDestroyed(); }
        catch (Exception e) { _world.Faults.Contain(component, "destroyed call", e); }
    }

    public void RunFirstFrameCalls()
    {
        if (_firstFrame.Count == 0) return;
        _firstFrameNow.AddRange(_firstFrame);
        _firstFrame.Clear();
        for (var i = 0; i < _firstFrameNow.Count; i++)
        {
            var c = _firstFrameNow[i];
            if (c.Started || c.IsDestroyed || c.Faulted) continue;
            if (!c.Running) { _firstFrame.Add(c); continue; } // disabled before its first frame: wait
            c.Started = true;
            try { c.OnFirstFrame(); }
            catch (Exception e) { _world.Faults.Contain(c, "first-frame call", e); }
        }
        _firstFrameNow.Clear();
    }

    public void RunFrameCalls()
    {
        _frame.BeginWalk();
        for (var i = 0; i < _frame.Count; i++)
        {
            var c = _frame[i];
            if (c is not { Running: true, Started: true }) continue;
            try { c.OnFrame(); }
            catch (Exception e) { _world.Faults.Contain(c, "every-frame call", e); }
        }
        _frame.EndWalk();
    }

    public void RunLateCalls()
    {
        _late.BeginWalk(sortByLateOrder: true);
        for (var i = 0; i < _late.Count; i++)
        {
            var c = _late[i];
            if (c is not { Running: true, Started: true }) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) { _world.Faults.Contain(c, "late call", e); }
        }
        _late.EndWalk();
    }
}
