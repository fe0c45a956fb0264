/*
 * Finds by reflection, once per action type, whether Tick and HandleEvent are overridden, so
 * State.Add can register only actions needing those calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Keel.StateMachines;

/// <summary>Which optional hooks an action type overrides, worked out once per type.</summary>
internal sealed record StateActionHooks(bool Ticks, bool HandlesEvents)
{
    static readonly ConcurrentDictionary<Type, StateActionHooks> Cache = new();

    public static StateActionHooks Of(Type type) => Cache.GetOrAdd(type, Inspect);

    /// <summary>
    /// These strings must follow any rename in StateAction; an unmatched name silently yields
    /// false.
    /// </summary>
    static StateActionHooks Inspect(Type type) => new(
        Overrides(type, "Tick"),
        Overrides(type, "HandleEvent"));

    static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class also counts.
        return info != null && info.DeclaringType != typeof(StateAction);
    }
}
