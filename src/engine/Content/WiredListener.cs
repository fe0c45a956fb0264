using System.Reflection;

namespace Keel.Content;

/// <summary>
/// A wired call that is more than the method itself: one with a constant argument, or one that
/// ignores the event's value. It names the component it calls, so a fault stops that component.
/// </summary>
internal sealed class WiredListener(Component component, MethodInfo method, bool passesConstant, object? constant)
{
    public Component Component => component;
    public string MethodName => method.Name;

    public void Call() => method.Invoke(component, passesConstant ? [constant] : null);

    public void CallIgnoring<T>(T value) => Call();

    /// <summary>An Action, or an Action&lt;T&gt; for the event's value type, calling it (made once, at load).</summary>
    public Delegate ToDelegate(Type? eventArgument)
    {
        if (eventArgument == null) return (Action)Call;
        var ignoring = typeof(WiredListener).GetMethod(nameof(CallIgnoring))!.MakeGenericMethod(eventArgument);
        return ignoring.CreateDelegate(typeof(Action<>).MakeGenericType(eventArgument), this);
    }
}
