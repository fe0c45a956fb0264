using System.Text.Json;
using Keel.Content;

namespace Keel.Animation;

/// <summary>
/// The loader's context while a clip file is read: errors name the clip file, assets (sprites)
/// still come through the document that asked for the clip.
/// </summary>
internal sealed class ClipFileContext : IDocumentContext
{
    readonly IDocumentContext _outer;

    public ClipFileContext(IDocumentContext outer, string file)
    {
        _outer = outer;
        File = file;
    }

    public string File { get; }

    public ContentException Error(string place, string problem) => new(File, place, problem);

    public void ResolveObjectLater(string path, string place, Action<SceneObject> assign) =>
        throw Error(place, "a clip file cannot refer to objects of a scene");

    public T LoadAsset<T>(string path, string place) where T : class
    {
        try
        {
            return _outer.LoadAsset<T>(path, place);
        }
        catch (ContentException e)
        {
            throw Error(place, e.Problem);
        }
    }

    public object? ReadValue(Type type, JsonElement value, string place) => _outer.ReadValue(type, value, place);

    public void WhenBuilt(Action action) => _outer.WhenBuilt(action);
}
