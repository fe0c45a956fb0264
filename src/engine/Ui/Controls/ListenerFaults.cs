using Keel.Content;

namespace Keel.Ui;

/// <summary>
/// What UI events do when a listener throws: a listener belonging to a component (a method of
/// it, or a call a document wired to it) stops that component, and no listener of a stopped
/// component is called again; any other listener is dropped from its event. Either way the
/// fault is logged once and the other listeners still run. With no world to tell (a bare event
/// whose listener belongs to no component), the exception reaches whoever raised the event.
/// </summary>
internal static class ListenerFaults
{
    static object? OwnerOf(Delegate listener) => listener.Target is WiredListener wired ? wired.Component : listener.Target;

    /// <summary>Whether the listener's component was stopped by a fault.</summary>
    public static bool IsStopped(Delegate listener) => Faults.IsStopped(OwnerOf(listener));

    /// <summary>Contains the fault; true when the listener must be dropped from its event.</summary>
    public static bool Contain(Delegate listener, Exception error, Component? raiser)
    {
        var name = listener.Target is WiredListener wired ? wired.MethodName : listener.Method.Name;
        var owner = OwnerOf(listener);
        var faults = ((owner as Component)?.ObjectOrNull ?? raiser?.ObjectOrNull)?.World.Faults;
        if (faults == null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
        return faults.ContainOwnersCall(owner, $"listener '{name}'", error, raiser?.ObjectOrNull?.Path);
    }
}
