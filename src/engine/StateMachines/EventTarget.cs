namespace Keel.StateMachines;

/// <summary>
/// Where an event goes: the sending machine, a named machine of an object, all machines of an
/// object, or every machine of the world. A missing object means the sender's own object.
/// Targets are resolved when the event is delivered, so a delayed event finds machines enabled meanwhile.
/// </summary>
public sealed class EventTarget
{
    EventTarget(EventTargetKind kind, SceneObject? obj, string? machineName)
    {
        Kind = kind;
        Object = obj;
        MachineName = machineName;
    }

    public static readonly EventTarget Self = new(EventTargetKind.Self, null, null);
    public static readonly EventTarget Broadcast = new(EventTargetKind.Broadcast, null, null);

    /// <summary>The machine named <paramref name="machineName"/> on the object (null: on the sender's object).</summary>
    public static EventTarget Machine(SceneObject? obj, string machineName) => new(EventTargetKind.Machine, obj, machineName);

    /// <summary>Every machine on the object.</summary>
    public static EventTarget AllOn(SceneObject obj) => new(EventTargetKind.Object, obj, null);

    public EventTargetKind Kind { get; }

    /// <summary>The target object; null means the sender's own object. Documents set it once their objects exist.</summary>
    public SceneObject? Object { get; internal set; }

    public string? MachineName { get; }

    internal static EventTarget Unresolved(EventTargetKind kind, string? machineName) => new(kind, null, machineName);

    public override string ToString() => Kind switch
    {
        EventTargetKind.Self => "self",
        EventTargetKind.Broadcast => "broadcast",
        EventTargetKind.Machine => $"machine '{MachineName}' on {Object?.Path ?? "own object"}",
        _ => $"all machines on {Object?.Path ?? "own object"}",
    };
}
