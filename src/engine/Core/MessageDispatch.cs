using System.Collections.Concurrent;
using System.Reflection;

namespace Keel;

/// <summary>
/// Calls a method by name on an object's components: a method taking one string, or none.
/// Used for messages from the native side and for animation clip events.
/// </summary>
internal static class MessageDispatch
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool Send(SceneObject target, string method, string? argument)
    {
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var info = Cache.GetOrAdd((component.GetType(), method), Find);
            if (info == null) continue;
            var parameters = info.GetParameters();
            info.Invoke(component, parameters.Length == 0 ? null : new object?[] { argument });
            handled = true;
        }
        return handled;
    }

    static MethodInfo? Find((Type Type, string Name) key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = key.Type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Name) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string))) return m;
            }
        }
        return null;
    }
}
