using System.Numerics;

namespace Keel;

/// <summary>
/// A node of the scene tree: name, tag, active flag, transform, parent and ordered children,
/// and the components that give it behaviour.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    SceneObject? _parent;
    Scene? _scene;
    bool _activeSelf = true;

    /// <summary>Creates an object at the root of the current world's active scene.</summary>
    public SceneObject(string name = "Object") : this(World.Require(), name) { }

    /// <summary>Creates an object at the root of the given world's active scene.</summary>
    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        _scene = world.ActiveScene;
        _scene.AddRoot(this);
        world.ObjectCreated(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Left out of scene listings and dumps (the director's root object, for one).</summary>
    public bool HiddenFromList { get; set; }

    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }
    internal bool BornInOpenBatch { get; set; }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene Scene => _parent?.Scene ?? _scene!;

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True for a live object; false once destroyed (or for null).</summary>
    public static bool IsAlive(SceneObject? obj) => obj is { IsDestroyed: false };

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (_parent == null || _parent.ActiveInHierarchy);

    /// <summary>What the components were last told: enabled calls have run for this object.</summary>
    internal bool Live { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshLife();
    }

    /// <summary>Marks the object to survive scene loads; only a root object can be kept.</summary>
    public void KeepAcrossScenes()
    {
        if (_parent != null) SetParent(null);
        if (_scene == World.KeptScene) return;
        _scene?.RemoveRoot(this);
        _scene = World.KeptScene;
        _scene.AddRoot(this);
    }

    public bool IsKeptAcrossScenes => Scene == World.KeptScene;

    /// <summary>Slash-separated names from the root, for messages and dumps.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    // ---- hierarchy ----

    /// <summary>Re-parents the object (null: to the root of its scene), keeping its world placement unless told not to.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        var worldPosition = WorldPosition;
        var worldRotation = WorldRotation;
        var lossyScale = LossyScale;
        var scene = Scene;

        if (_parent != null) _parent._children.Remove(this);
        else _scene?.RemoveRoot(this);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            _scene = null;
        }
        else
        {
            _scene = scene;
            scene.AddRoot(this);
        }

        if (keepWorldPlacement)
        {
            WorldPosition = worldPosition;
            WorldRotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(lossyScale.X, parentScale.X), Divide(lossyScale.Y, parentScale.Y), Divide(lossyScale.Z, parentScale.Z));
        }
        MarkPlacementChanged();
        LastParentingKeptWorldPlacement = keepWorldPlacement;
        ParentChanged?.Invoke(this);
        RefreshLife();
    }

    static float Divide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Raised after the object was given a new parent (UI rectangles re-read their layout).</summary>
    public event Action<SceneObject>? ParentChanged;

    /// <summary>How the latest re-parenting went: world placement kept, or local placement kept (read by ParentChanged handlers).</summary>
    public bool LastParentingKeptWorldPlacement { get; private set; } = true;

    IList<SceneObject> Siblings => _parent != null ? _parent._children : Scene.Roots;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            SiblingOrderChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    void SiblingOrderChanged() => World.HierarchyVersion++;

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Ok").</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part && !child.IsDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        _components.Add(component);
        if (Live) World.Lifecycle.ComponentJoinedLiveObject(component);
        return component;
    }

    /// <summary>First component of the type (or implementing the interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends all matching components of this object to the list (the list is not cleared).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) into.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (var i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object's component, or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---- life ----

    /// <summary>Brings component calls in line with the active state of this object and its subtree.</summary>
    internal void RefreshLife()
    {
        var shouldLive = ActiveInHierarchy && !DestroyPending && !World.Lifecycle.IsWaitingForBatch(this);
        if (shouldLive == Live)
        {
            if (shouldLive) return; // children may differ only if their own flags changed, which refreshes them
            for (var i = 0; i < _children.Count; i++) _children[i].RefreshLife();
            return;
        }
        Live = shouldLive;
        var lifecycle = World.Lifecycle;
        if (shouldLive)
        {
            for (var i = 0; i < _components.Count; i++) lifecycle.ObjectBecameLive(_components[i]);
        }
        else
        {
            for (var i = 0; i < _components.Count; i++) lifecycle.ObjectStoppedLiving(_components[i]);
            World.Routines.StopAllOf(this);
        }
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshLife();
    }

    /// <summary>Runs the destroy calls now; the world calls this at the end of the frame.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        DestroyPending = true;
        if (Live) RefreshLife();
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        for (var i = 0; i < _components.Count; i++) World.Lifecycle.Destroyed(_components[i]);
        IsDestroyed = true;
        if (_parent != null) _parent._children.Remove(this);
        else _scene?.RemoveRoot(this);
    }

    /// <summary>Calls a method by name with one optional string on every component that has it.</summary>
    public bool SendMessage(string method, string? argument = null) => MessageDispatch.Send(this, method, argument);

    public override string ToString() => Path;
}
