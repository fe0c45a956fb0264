namespace Lockroom.Levels;

/// <summary>
/// The files a scaffold command changes, kept so that a failure puts everything back: files it
/// made are removed, manifests it edited get their text back, a folder it took out is moved back.
/// </summary>
sealed class Changes
{
    readonly string _root;
    readonly List<string> _made = [];
    readonly List<(string Path, string Text)> _edited = [];
    readonly List<(string Folder, string Kept)> _removed = [];
    readonly List<string> _report = [];

    public Changes(string contentRoot) => _root = contentRoot;

    string Full(string relative) => Path.Combine(_root, relative);

    public void Write(string relative, string text)
    {
        var path = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        _made.Add(path);
        _report.Add(relative.Replace('\\', '/'));
    }

    /// <summary>Sets the "next" of <paramref name="level"/>'s manifest; false (with the problem) when it cannot be found.</summary>
    public bool SetNext(LevelManifest level, string next, Problems problems)
    {
        var path = Full(level.File);
        var text = File.ReadAllText(path);
        var changed = NextLink.Set(text, next);
        if (changed is null)
        {
            problems.Add(level.File, "next", "could not be changed: the manifest has no single \"next\" field");
            return false;
        }
        _edited.Add((path, text));
        File.WriteAllText(path, changed);
        _report.Add(level.File);
        return true;
    }

    /// <summary>Takes a folder out, keeping it aside until the change is known to have worked.</summary>
    public void Delete(string relative)
    {
        var folder = Full(relative);
        var kept = Path.Combine(Path.GetTempPath(), "lockroom-levels-removed-" + Guid.NewGuid().ToString("N"));
        CopyTree(folder, kept);
        Directory.Delete(folder, recursive: true);
        _removed.Add((folder, kept));
        _report.Add(relative.Replace('\\', '/') + "/ (taken out)");
    }

    /// <summary>Rebuilds the tables; on a problem everything goes back and null is returned.</summary>
    public IReadOnlyList<string>? Rebuild(Problems problems)
    {
        var written = LevelsTool.Build(_root, problems);
        if (written is null) return Undo();
        foreach (var (_, kept) in _removed) Directory.Delete(kept, recursive: true);
        return _report.Concat(written).ToList();
    }

    /// <summary>Puts back everything changed so far; returns null, for the callers' failures.</summary>
    public IReadOnlyList<string>? Undo()
    {
        foreach (var path in _made) File.Delete(path);
        foreach (var path in _made.Select(Path.GetDirectoryName).Distinct().OrderByDescending(d => d!.Length))
            if (Directory.Exists(path) && !Directory.EnumerateFileSystemEntries(path!).Any()) Directory.Delete(path!);
        foreach (var (path, text) in _edited) File.WriteAllText(path, text);
        foreach (var (folder, kept) in _removed)
        {
            CopyTree(kept, folder);
            Directory.Delete(kept, recursive: true);
        }
        return null;
    }

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
