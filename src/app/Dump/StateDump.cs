using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Keel;

namespace Lockroom.App;

/// <summary>
/// The world's state as JSON, to make runs inspectable: the active scene, the object trees of the
/// scene and of the objects kept across scenes (names, active flags, positions, component types;
/// objects hidden from lists left out), and one section per registered contributor.
/// </summary>
public static class StateDump
{
    static readonly string[] ReservedKeys = ["scene", "frame", "time", "objects", "kept"];
    static readonly Dictionary<string, Func<World, object?>> Contributors = new(StringComparer.Ordinal);
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    // A value gone to infinity or NaN in a run is shown as "Infinity" or "NaN", not left to fail the whole dump.
    static readonly JsonSerializerOptions Sections = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>Adds (or replaces) a top-level section; its result is serialised as JSON.</summary>
    public static void AddContributor(string key, Func<World, object?> section)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(section);
        if (ReservedKeys.Contains(key)) throw new ArgumentException($"'{key}' is a section of its own in every dump.", nameof(key));
        lock (Contributors) Contributors[key] = section;
    }

    public static JsonObject Build(World world)
    {
        var dump = new JsonObject
        {
            ["scene"] = world.ActiveScene.Name,
            ["frame"] = world.Clock.FrameCount,
            ["time"] = Round(world.Clock.UnscaledTime),
            ["objects"] = Objects(world.ActiveScene.RootObjects),
            ["kept"] = Objects(world.KeptScene.RootObjects),
        };
        KeyValuePair<string, Func<World, object?>>[] contributors;
        lock (Contributors) contributors = Contributors.ToArray();
        foreach (var (key, section) in contributors) dump[key] = Section(world, section);
        return dump;
    }

    /// <summary>A failing contributor shows its error in place, so the rest of the dump still helps.</summary>
    static JsonNode? Section(World world, Func<World, object?> section)
    {
        try
        {
            return JsonSerializer.SerializeToNode(section(world), Sections);
        }
        catch (Exception e)
        {
            return new JsonObject { ["error"] = e.Message };
        }
    }

    /// <summary>Writes the dump to a file, creating its folder.</summary>
    public static void Write(World world, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, Build(world).ToJsonString(Indented));
    }

    static JsonArray Objects(IReadOnlyList<SceneObject> objects)
    {
        var list = new JsonArray();
        foreach (var obj in objects)
            if (!obj.HiddenFromList && !obj.IsDestroyed) list.Add(Describe(obj));
        return list;
    }

    static JsonObject Describe(SceneObject obj)
    {
        var components = new JsonArray();
        foreach (var component in obj.Components)
            if (!component.IsDestroyed) components.Add(component.GetType().Name);
        return new JsonObject
        {
            ["name"] = obj.Name,
            ["active"] = obj.ActiveSelf,
            ["activeInHierarchy"] = obj.ActiveInHierarchy,
            ["position"] = Vector(obj.LocalPosition),
            ["worldPosition"] = Vector(obj.WorldPosition),
            ["components"] = components,
            ["children"] = Objects(obj.Children),
        };
    }

    static JsonArray Vector(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    /// <summary>Four decimals keep dumps of the same run identical and easy to read; JSON has no infinity, so that is a string.</summary>
    static JsonNode Round(float value) =>
        float.IsFinite(value) ? JsonValue.Create(Math.Round(value, 4)) : JsonValue.Create(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
