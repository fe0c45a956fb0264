using System.Collections;

namespace Keel;

/// <summary>
/// Behaviour attached to a scene object. Override the calls you need; the world only
/// walks components whose type overrides the every-frame or late calls.
/// Order of calls: created, enabled, first frame (before its first every-frame call),
/// every frame, late every frame, disabled, destroyed.
/// </summary>
public abstract class Component
{
    SceneObject? _object;
    bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not attached.");

    public World World => Object.World;
    public string Name => Object.Name;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Running { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether one of its calls threw: it is stopped and not called again (see <see cref="Faults"/>).</summary>
    public bool IsFaulted => Faulted;

    internal bool Faulted { get; set; }

    /// <summary>Whether the component takes part while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object is { Live: true }) World.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Running;

    /// <summary>Late calls run in ascending order of this value; the default is 0.</summary>
    public virtual int LateOrder => 0;

    internal void Bind(SceneObject owner) => _object = owner;

    /// <summary>The object, or null before the component is attached (for messages that must not throw).</summary>
    internal SceneObject? ObjectOrNull => _object;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called once when a fault stopped it, instead of the disabled call, for engine components that others list.</summary>
    internal virtual void OnFaulted() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a routine hosted by this component; it runs to its first pause at once.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) => World.Routines.Start(this, body, name);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    /// <summary>Stops this component's routines of that name (by default the iterator method's name).</summary>
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => $"{GetType().Name} on {(_object == null ? "nothing" : _object.Path)}";
}
