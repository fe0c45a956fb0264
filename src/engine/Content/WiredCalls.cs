using System.Reflection;

namespace Keel.Content;

/// <summary>
/// Methods a document wires to an event-like member of a component (a button's click, a
/// toggle's or slider's change): each entry names an object of the same document, one of its
/// components and a public method, checked at load like every other reference. Attaching adds
/// them as listeners, after whatever the code added.
/// </summary>
internal sealed class WiredCalls
{
    public WiredCalls(Delegate[] listeners) => Listeners = listeners;

    public Delegate[] Listeners { get; }

    /// <summary>
    /// The argument type of an event-like member type: one with a public AddListener(Action)
    /// (no argument, result typeof(void)) or AddListener(Action&lt;T&gt;) (result T); null for other types.
    /// </summary>
    public static Type? EventArgumentOf(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != "AddListener") continue;
            var parameters = method.GetParameters();
            if (parameters.Length != 1) continue;
            var listener = parameters[0].ParameterType;
            if (listener == typeof(Action)) return typeof(void);
            if (listener.IsGenericType && listener.GetGenericTypeDefinition() == typeof(Action<>)) return listener.GetGenericArguments()[0];
        }
        return null;
    }

    /// <summary>Adds every listener to the event object through its AddListener.</summary>
    public void AttachTo(object eventObject)
    {
        var add = ListenerAdder(eventObject.GetType());
        foreach (var listener in Listeners) add.Invoke(eventObject, [listener]);
    }

    static MethodInfo ListenerAdder(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (method.Name == "AddListener" && method.GetParameters().Length == 1) return method;
        throw new InvalidOperationException($"{type.Name} has no AddListener.");
    }
}

/// <summary>The type under which the field map lists an event-like member, so the reader knows the argument type.</summary>
internal sealed class WiredCallsOf<TArgument>;

/// <summary>The argument type of <see cref="WiredCallsOf{TArgument}"/> for events raised without a value.</summary>
internal sealed class NoArgument;
