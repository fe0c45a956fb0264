namespace Keel;

/// <summary>
/// The engine's whole world: scenes and objects, the frame loop, clock, input, content,
/// application facade and log. One world runs a game; tests create and drop their own.
/// The newest world is <see cref="Current"/>, which is how code without an object at hand
/// (a manager creating its root object) reaches it.
/// </summary>
public sealed class World
{
    readonly List<SceneObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    readonly List<IFrameSystem>[] _systems;
    readonly Dictionary<Type, object> _services = new();
    string? _requestedScene;
    int _nextSceneHandle = 1;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new Log { WriteToConsole = options.LogToConsole };
        Clock = new FrameClock();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight, options.PixelDensity);
        Input = new InputState(Screen);
        App = new AppInfo(this, options);
        Faults = new Faults(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        KeptScene = new Scene("KeptAcrossScenes", 0);
        ActiveScene = new Scene(options.FirstSceneName, _nextSceneHandle++);
        var phases = Enum.GetValues<FramePhase>().Length;
        _systems = new List<IFrameSystem>[phases];
        for (var i = 0; i < phases; i++) _systems[i] = new List<IFrameSystem>();
        Current = this;
    }

    /// <summary>The most recently created world.</summary>
    public static World? Current { get; private set; }

    internal static World Require() =>
        Current ?? throw new InvalidOperationException("No world exists yet: create a World first.");

    public Log Log { get; }

    /// <summary>Contains what the game's code throws in the frame's calls; the faults so far.</summary>
    public Faults Faults { get; }
    public FrameClock Clock { get; }
    public ScreenInfo Screen { get; }
    public InputState Input { get; }
    public AppInfo App { get; }
    internal Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }

    /// <summary>Where scenes come from (the content library sets itself here).</summary>
    public ISceneSource? SceneSource { get; set; }

    /// <summary>Polled at the start of each frame; backends and input scripts fill it.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene KeptScene { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a newly loaded scene's objects got their created and enabled calls.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Bumped when sibling order changes anywhere (draw order caches use it).</summary>
    public int HierarchyVersion { get; internal set; }

    // ---- services: one instance per type, for engine modules (event system, physics, content) ----

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The world's <typeparamref name="T"/>: made, stored and, for a frame system, added to the
    /// frame the first time; afterwards one lookup without allocation.
    /// </summary>
    public T GetOrAddService<T>() where T : class, IWorldService<T>
    {
        if (_services.TryGetValue(typeof(T), out var known)) return (T)known;
        var made = T.Create(this);
        _services[typeof(T)] = made;
        if (made is IFrameSystem system) AddSystem(system);
        return made;
    }

    public void AddSystem(IFrameSystem system) => _systems[(int)system.Phase].Add(system);

    public void RemoveSystem(IFrameSystem system) => _systems[(int)system.Phase].Remove(system);

    // ---- the frame ----

    /// <summary>
    /// Runs one frame. This is the only place that states the frame order:
    /// scene change requested last frame → input → event system → first-frame calls →
    /// every-frame calls → routines → animation → trigger contacts → late calls (the
    /// director's driver last) → layout → draw → end-of-frame routines → deferred destroys.
    /// What the game's code throws in these calls is contained (<see cref="Faults"/>); what the
    /// engine's own frame systems throw ends the frame and reaches the caller.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        Current = this;
        ApplySceneRequest();
        Clock.Advance(unscaledDelta);
        Input.BeginFrame(InputSource);
        RunSystems(FramePhase.Events);
        Lifecycle.RunFirstFrameCalls();
        Lifecycle.RunFrameCalls();
        Routines.ResumeFrameRoutines();
        RunSystems(FramePhase.Animate);
        RunSystems(FramePhase.Contacts);
        Lifecycle.RunLateCalls();
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.Draw);
        Routines.ResumeEndOfFrameRoutines();
        ApplyDestroys();
    }

    void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++) list[i].RunFrame(this);
    }

    // ---- objects ----

    internal void ObjectCreated(SceneObject obj) => Lifecycle.ObjectCreated(obj);

    /// <summary>Objects made between these calls get their created/enabled calls together at the end.</summary>
    public CreationBatch BeginCreation()
    {
        Lifecycle.BeginBatch();
        return new CreationBatch(this);
    }

    internal void EndCreation() => Lifecycle.EndBatch();

    /// <summary>Destroys the object (and its subtree) at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || _pendingComponentDestroy.Contains(component)) return;
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys at once; for tear-down outside the frame (tests, tools).</summary>
    public void DestroyImmediately(SceneObject obj) => obj.DestroyNow();

    void ApplyDestroys()
    {
        for (var i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var component = _pendingComponentDestroy[i];
            Lifecycle.Destroyed(component);
            component.Object.RemoveComponent(component);
        }
        _pendingComponentDestroy.Clear();
        for (var i = 0; i < _pendingDestroy.Count; i++) _pendingDestroy[i].DestroyNow();
        _pendingDestroy.Clear();
    }

    // ---- scenes ----

    /// <summary>Replaces all loaded scenes (kept objects excepted) at the start of the next frame.</summary>
    public void LoadScene(string name) => _requestedScene = name;

    public string? RequestedScene => _requestedScene;

    void ApplySceneRequest()
    {
        if (_requestedScene == null) return;
        var name = _requestedScene;
        _requestedScene = null;
        LoadSceneNow(name);
    }

    /// <summary>Loads a scene at once (the frame's first step does this for a request).</summary>
    public bool LoadSceneNow(string name)
    {
        if (SceneSource == null || !SceneSource.HasScene(name))
        {
            Log.Error($"Scene '{name}' could not be loaded: no such scene in the content.");
            return false;
        }
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--) old.Roots[i].DestroyNow();
        old.IsLoaded = false;
        ActiveScene = new Scene(name, _nextSceneHandle++);
        using (BeginCreation()) SceneSource.BuildScene(name, this);
        ActiveSceneChanged?.Invoke(old, ActiveScene);
        return true;
    }

    // ---- finding ----

    /// <summary>The first active object with that name (or slash path from a root) in the loaded scenes.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            var root = FindRoot(nameOrPath[..slash]);
            var found = root?.FindChild(nameOrPath[(slash + 1)..]);
            return found is { ActiveInHierarchy: true } ? found : null;
        }
        return Walk(ActiveScene.Roots, o => o.Name == nameOrPath) ?? Walk(KeptScene.Roots, o => o.Name == nameOrPath);
    }

    SceneObject? FindRoot(string name)
    {
        foreach (var r in ActiveScene.Roots) if (r.Name == name && r.ActiveInHierarchy) return r;
        foreach (var r in KeptScene.Roots) if (r.Name == name && r.ActiveInHierarchy) return r;
        return null;
    }

    public SceneObject? FindWithTag(string tag) =>
        Walk(ActiveScene.Roots, o => o.Tag == tag) ?? Walk(KeptScene.Roots, o => o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        ForEachObject(o => { if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o); });
        return list;
    }

    /// <summary>Components of the type on objects of the loaded scenes.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in ActiveScene.Roots) r.GetComponentsInChildren(list, includeInactive);
        foreach (var r in KeptScene.Roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var r in ActiveScene.Roots) { var c = r.GetComponentInChildren<T>(); if (c != null) return c; }
        foreach (var r in KeptScene.Roots) { var c = r.GetComponentInChildren<T>(); if (c != null) return c; }
        return null;
    }

    /// <summary>Visits every object of the loaded scenes (active and inactive), parents first.</summary>
    public void ForEachObject(Action<SceneObject> visit)
    {
        foreach (var r in ActiveScene.Roots.ToArray()) Visit(r, visit);
        foreach (var r in KeptScene.Roots.ToArray()) Visit(r, visit);
    }

    static void Visit(SceneObject obj, Action<SceneObject> visit)
    {
        visit(obj);
        for (var i = 0; i < obj.ChildCount; i++) Visit(obj.GetChild(i), visit);
    }

    static SceneObject? Walk(IReadOnlyList<SceneObject> roots, Func<SceneObject, bool> match)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = WalkOne(roots[i], match);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? WalkOne(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var found = WalkOne(obj.GetChild(i), match);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Sends a message (method name, optional string) to the active object of that name.</summary>
    public bool SendMessageTo(string objectName, string method, string? argument)
    {
        var target = Find(objectName);
        if (target == null)
        {
            Log.Warning($"Message '{method}' for '{objectName}': no such object.");
            return false;
        }
        return target.SendMessage(method, argument);
    }
}

/// <summary>Ends a creation batch when disposed.</summary>
public readonly struct CreationBatch : IDisposable
{
    readonly World _world;
    internal CreationBatch(World world) => _world = world;
    public void Dispose() => _world.EndCreation();
}
