using System.Collections.Concurrent;
using System.Reflection;

namespace Keel;

/// <summary>
/// Calls a method by name on an object's components: a public method (or one marked with
/// <see cref="MessageTargetAttribute"/>) taking one string, or none. Used for messages from the
/// native side and for animation clip events. What a called method throws is contained.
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
            if (component.IsDestroyed || component.Faulted) continue;
            var info = Cache.GetOrAdd((component.GetType(), method), Find);
            if (info == null) continue;
            var parameters = info.GetParameters();
            handled = true;
            try { info.Invoke(component, parameters.Length == 0 ? null : new object?[] { argument }); }
            catch (Exception e) { target.World.Faults.Contain(component, $"message '{method}'", e); }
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
                if (m.Name != key.Name || !(m.IsPublic || m.IsDefined(typeof(MessageTargetAttribute), inherit: false))) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string))) return m;
            }
        }
        return null;
    }
}
