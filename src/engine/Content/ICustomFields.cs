using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// A component that reads its own document entry instead of having its fields bound by name
/// (state machines, animators and other components with nested authored structures).
/// </summary>
public interface ICustomFields
{
    /// <summary>Reads the component's entry (the JSON object that names its type).</summary>
    void ReadFields(JsonElement entry, IDocumentContext context);
}

/// <summary>What a component reading its own entry can ask of the loader.</summary>
public interface IDocumentContext
{
    /// <summary>The document's resource path, for messages.</summary>
    string File { get; }

    /// <summary>Makes the error to throw for a problem at a place ("states[1].actions[0]") inside the entry.</summary>
    ContentException Error(string place, string problem);

    /// <summary>Resolves a path to an object of the same document once all its objects exist.</summary>
    void ResolveObjectLater(string path, string place, Action<SceneObject> assign);

    /// <summary>Loads an asset by resource path (sprites, clips, templates, materials); fails naming the place when missing.</summary>
    T LoadAsset<T>(string path, string place) where T : class;

    /// <summary>Reads a value with the loader's standard rules for that type (numbers, vectors, colours, enums, asset paths).</summary>
    object? ReadValue(Type type, JsonElement value, string place);

    /// <summary>Runs once after the whole document is built and references are resolved, before any created call.</summary>
    void WhenBuilt(Action action);
}
