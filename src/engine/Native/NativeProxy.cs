using System.Collections.Concurrent;
using System.Reflection;

namespace Keel.Native;

/// <summary>
/// A game object handed to the native side as an implementation of a named native interface.
/// The native side calls <see cref="Invoke"/> with a method name; it reaches the public method of
/// the same name and argument count on the derived class, on the caller's thread.
/// </summary>
public abstract class NativeProxy
{
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();

    protected NativeProxy(string interfaceName) => InterfaceName = interfaceName;

    /// <summary>The native interface this object implements, e.g. "com.example.Listener".</summary>
    public string InterfaceName { get; }

    public object? Invoke(string method, params object?[] arguments)
    {
        var info = Methods.GetOrAdd((GetType(), method, arguments.Length), Find);
        if (info == null)
            throw new NativeBridgeException($"{InterfaceName} has no method {method} taking {arguments.Length} arguments.");
        var parameters = info.GetParameters();
        var converted = new object?[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
            converted[i] = arguments[i] == null ? null : System.Convert.ChangeType(arguments[i], parameters[i].ParameterType, System.Globalization.CultureInfo.InvariantCulture);
        return info.Invoke(this, converted);
    }

    static MethodInfo? Find((Type Type, string Name, int Count) key)
    {
        foreach (var m in key.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.Name == key.Name && m.GetParameters().Length == key.Count) return m;
        return null;
    }
}
