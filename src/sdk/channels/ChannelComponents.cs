using System.Collections.Concurrent;
using Keel;

namespace NLChannel;

/// <summary>
/// The component classes a channel table may attach, by class name. Only classes registered here
/// can be named: a table never loads an arbitrary type. Each assembly registers its channel
/// components in its one start-up registration.
/// </summary>
public static class ChannelComponents
{
    static readonly ConcurrentDictionary<string, Type> Types = new(StringComparer.Ordinal);

    /// <summary>Makes <typeparamref name="T"/> attachable under its class name (a later registration of the same name replaces it).</summary>
    public static void Register<T>() where T : Component, new() => Types[typeof(T).Name] = typeof(T);

    public static bool IsRegistered(string className) => Types.ContainsKey(className);

    /// <summary>Attaches a new component of the registered class to the object; null when no class of that name is registered.</summary>
    public static Component? AddTo(SceneObject target, string className) =>
        Types.TryGetValue(className, out var type) ? target.AddComponent(type) : null;
}
