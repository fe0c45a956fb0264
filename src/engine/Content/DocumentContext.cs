/*
 * Gives a component a view of the document loader that is fixed to one entry. Each place the
 * component passes is joined to the entry's own place, so errors point into the whole document.
 * References and built hooks are queued on the builder, while assets and values are read at once.
 */
using System.Text.Json;

namespace Keel.Content;

/// <summary>What the loader offers a component that reads its own entry; places are relative to that entry.</summary>
internal sealed class DocumentContext : IDocumentContext
{
    readonly DocumentBuilder _builder;
    readonly DocumentScope _scope;
    readonly SceneObject _holder;
    readonly string _entryPlace;

    public DocumentContext(DocumentBuilder builder, DocumentScope scope, SceneObject holder, string entryPlace)
    {
        _builder = builder;
        _scope = scope;
        _holder = holder;
        _entryPlace = entryPlace;
    }

    public string File => _scope.File;

    public ContentException Error(string place, string problem) => new(File, Places.Join(_entryPlace, place), problem);

    public void ResolveObjectLater(string path, string place, Action<SceneObject> assign) =>
        _builder.Later(() =>
        {
            // Runs when the builder works through its queue, so a bad path throws then and not
            // from the call that asked. Relative paths start at the holder.
            var target = _scope.Resolve(path, _holder, out var problem) ?? throw Error(place, problem);
            DocumentBuilder.Run(() => assign(target), File, Places.Join(_entryPlace, place), "assigning the reference failed");
        });

    public T LoadAsset<T>(string path, string place) where T : class =>
        (T)_builder.Library.LoadForDocument(typeof(T), path, File, Places.Join(_entryPlace, place));

    public object? ReadValue(Type type, JsonElement value, string place) =>
        _builder.ReaderFor(_scope, _holder).Read(type, value, Places.Join(_entryPlace, place));

    public void WhenBuilt(Action action) =>
        _builder.WhenBuilt(() => DocumentBuilder.Run(action, File, _entryPlace, "the built hook failed"));
}
