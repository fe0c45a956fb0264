/*
 * Stands in for real resource loading by serving configurations and object builders from
 * dictionaries that a test fills beforehand, and records the path of each object it builds.
 */
using Keel;

namespace Norlin.Tests;

/// <summary>Resources from code: configuration objects and object builders by path.</summary>
public sealed class FakeResources : INLResourceProvider
{
    public readonly Dictionary<string, object> Configs = new();
    public readonly Dictionary<string, Func<World, SceneObject>> Templates = new();
    public readonly List<string> Loaded = new();

    /// <summary>
    /// An unknown path and an object of another type both give null.
    /// </summary>
    public T? LoadConfig<T>(string path) where T : class => Configs.TryGetValue(path, out var c) ? c as T : null;

    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        if (!Templates.TryGetValue(path, out var build)) return null;
        Loaded.Add(path);
        var made = build(World.Current!);
        if (parent != null) made.SetParent(parent, keepWorldPlacement: false);
        return made;
    }
}
