namespace Keel.Content;

/// <summary>
/// The objects of one document (a scene, or one instance of a template) by their authored
/// paths ("/Root/Panel/Ok"), so references resolve the same way whatever names instances get.
/// Of two siblings with the same name, the first is the one a path finds.
/// </summary>
internal sealed class DocumentScope
{
    readonly Dictionary<string, SceneObject> _byPath = new(StringComparer.Ordinal);
    readonly Dictionary<SceneObject, string> _pathOf = new(ReferenceEqualityComparer.Instance);

    public DocumentScope(string file) => File = file;

    public string File { get; }

    public void Register(string path, SceneObject obj)
    {
        _byPath.TryAdd(path, obj);
        _pathOf.TryAdd(obj, path);
    }

    public string? PathOf(SceneObject obj) => _pathOf.GetValueOrDefault(obj);

    public SceneObject? At(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>Every registered object whose path starts with the prefix, with the rest of its path.</summary>
    public IEnumerable<(string Remainder, SceneObject Object)> Below(string prefix)
    {
        foreach (var (path, obj) in _byPath)
        {
            if (path == prefix) yield return ("", obj);
            else if (path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.Ordinal) && path[prefix.Length] == '/')
                yield return (path[prefix.Length..], obj);
        }
    }

    /// <summary>
    /// Resolves "/Root/Child" from the document root, or ".", "./Child", "../Sibling" from the
    /// object holding the reference.
    /// </summary>
    public SceneObject? Resolve(string reference, SceneObject holder, out string problem)
    {
        problem = "";
        string full;
        if (reference.StartsWith('/')) full = reference.TrimEnd('/');
        else if (reference == "." || reference == ".." || reference.StartsWith("./", StringComparison.Ordinal) || reference.StartsWith("../", StringComparison.Ordinal))
        {
            var from = PathOf(holder);
            if (from == null) { problem = $"'{holder.Name}' is not an object of this document"; return null; }
            var parts = new List<string>(from.Split('/', StringSplitOptions.RemoveEmptyEntries));
            foreach (var part in reference.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (part == ".") continue;
                if (part == "..")
                {
                    if (parts.Count == 0) { problem = $"'{reference}' climbs above the document root"; return null; }
                    parts.RemoveAt(parts.Count - 1);
                    continue;
                }
                parts.Add(part);
            }
            if (parts.Count == 0) { problem = $"'{reference}' climbs above the document root"; return null; }
            full = "/" + string.Join('/', parts);
        }
        else
        {
            problem = $"'{reference}' is not an object path: write \"/Root/Child\" from the document root or \"./Child\", \"../Sibling\" from this object";
            return null;
        }
        var found = At(full);
        if (found == null) problem = $"no object at '{full}' in this document";
        return found;
    }
}
