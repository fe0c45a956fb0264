namespace Keel;

/// <summary>
/// Contains what the game's code throws where the frame loop calls it (a component's calls, a
/// state action, a routine, an event or message handler, a scheduled or tween callback): the
/// fault is logged once, on one line naming the object's path, the component or action type,
/// the call and the exception with its top stack line, and the component it belongs to stops
/// for the rest of its life while everything else goes on. Call sites catch and hand the
/// exception here, so a call that does not throw costs nothing.
/// </summary>
public sealed class Faults
{
    readonly World _world;
    readonly List<FaultRecord> _recorded = new();

    internal Faults(World world) => _world = world;

    /// <summary>The faults contained so far, oldest first.</summary>
    public IReadOnlyList<FaultRecord> Recorded => _recorded;

    /// <summary>The component threw in <paramref name="call"/>: it stops, and the fault is logged once.</summary>
    public void Contain(Component owner, string call, Exception error) => Contain(owner, owner.GetType().Name, call, error);

    /// <summary>
    /// Something of <paramref name="owner"/>'s (one of a state machine's actions, say, named by
    /// <paramref name="what"/>) threw in <paramref name="call"/>: the owner stops and the fault is logged once.
    /// </summary>
    public void Contain(Component owner, string what, string call, Exception error)
    {
        if (owner.Faulted) return;
        owner.Faulted = true;
        Record(owner.ObjectOrNull?.Path ?? "nothing", what, call, error, "it is stopped");
        _world.Lifecycle.Faulted(owner);
    }

    /// <summary>A call that belongs to no component threw (a listener, a tween's completion call): logged; the caller drops the call.</summary>
    public void Report(string path, string what, string call, Exception error) =>
        Record(path, what, call, error, "the call is dropped");

    /// <summary>
    /// A call registered by <paramref name="owner"/> threw (a scheduler entry, a bus handler, a
    /// listener): a component owner stops, a state action's machine stops, any other owner is only
    /// logged. True when there was nothing to stop, so the caller drops the call itself.
    /// </summary>
    public bool ContainOwnersCall(object? owner, string call, Exception error, string? path = null)
    {
        switch (owner)
        {
            case Component component:
                Contain(component, call, error);
                return false;
            case StateMachines.StateAction { MachineOrNull: { } machine } action:
                Contain(machine, action.GetType().Name, call, error);
                return false;
            default:
                Report(path ?? "(no object)", TypeName(owner), call, error);
                return true;
        }
    }

    /// <summary>Whether the owner of a call is a component stopped by a fault, or an action of such a machine.</summary>
    public static bool IsStopped(object? owner) =>
        owner is Component { Faulted: true } or StateMachines.StateAction { MachineOrNull.Faulted: true };

    void Record(string path, string what, string call, Exception error, string outcome)
    {
        error = Unwrap(error);
        var record = new FaultRecord(path, what, call, error);
        _recorded.Add(record);
        _world.Log.Error($"Fault contained: {what} on '{path}' threw in its {call}: {Summary(error)}; {outcome}.");
    }

    /// <summary>"InvalidOperationException: message (at Type.Method() in File.cs:line 12)", on one line.</summary>
    public static string Summary(Exception error)
    {
        error = Unwrap(error);
        var message = OneLine(error.Message);
        var top = TopStackLine(error);
        return top == null ? $"{error.GetType().Name}: {message}" : $"{error.GetType().Name}: {message} ({top})";
    }

    /// <summary>The first line of the exception's stack, trimmed; null when it has none.</summary>
    public static string? TopStackLine(Exception error)
    {
        var stack = error.StackTrace;
        if (string.IsNullOrEmpty(stack)) return null;
        var end = stack.IndexOf('\n');
        return (end < 0 ? stack : stack[..end]).Trim();
    }

    // A lambda's owner is a type the compiler made inside the type that wrote it: name that one.
    static string TypeName(object? owner)
    {
        var type = owner?.GetType();
        while (type is { DeclaringType: { } outer } && type.Name.StartsWith('<')) type = outer;
        return type?.Name ?? "(no owner)";
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");

    // Reflection wraps what a method called by name throws.
    static Exception Unwrap(Exception error)
    {
        while (error is System.Reflection.TargetInvocationException { InnerException: { } inner }) error = inner;
        return error;
    }
}
