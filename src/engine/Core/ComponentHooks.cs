/*
 * Finds by reflection which per-frame methods a component type overrides and caches the answer per
 * type, so Lifecycle.Start lists a component only for those calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Keel;

/// <summary>Which of the per-frame calls a component type overrides, worked out once per type.</summary>
internal sealed record ComponentHooks(bool FirstFrame, bool Frame, bool Late)
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, Inspect);

    static ComponentHooks Inspect(Type type) => new(
        Overrides(type, nameof(Component.OnFirstFrame)),
        Overrides(type, nameof(Component.OnFrame)),
        Overrides(type, nameof(Component.OnLateFrame)));

    static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too, since only Component's
        // own empty body is ruled out.
        return info != null && info.DeclaringType != typeof(Component);
    }
}
