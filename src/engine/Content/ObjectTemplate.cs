using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// An object tree read from a "X.template.json" document, ready to be instanced any number of
/// times with <see cref="ContentLibrary.Instantiate"/> or from another document.
/// </summary>
public sealed class ObjectTemplate
{
    internal ObjectTemplate(string resourcePath, string file, JsonDocument document)
    {
        ResourcePath = resourcePath;
        File = file;
        Document = document;
    }

    /// <summary>The last part of the resource path ("Door" for "Templates/Door").</summary>
    public string Name => ResourcePathRules.LastPart(ResourcePath);
    public string ResourcePath { get; }
    /// <summary>The file, relative to the content root, as content errors name it.</summary>
    public string File { get; }
    internal JsonDocument Document { get; }
    internal JsonElement Root => Document.RootElement;

    public override string ToString() => ResourcePath;
}
