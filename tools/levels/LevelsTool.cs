namespace Lockroom.Levels;

/// <summary>The tool's commands on a content folder: writing the tables, and telling which are stale.</summary>
public static class LevelsTool
{
    /// <summary>The tables as the manifests make them; null (with the problems) when a manifest is wrong.</summary>
    public static IReadOnlyList<GeneratedFile>? Make(string contentRoot, Problems problems) =>
        LevelSet.Load(contentRoot, problems) is { } set ? TableWriter.Write(set) : null;

    /// <summary>Writes every table whose text differs; returns the paths written.</summary>
    public static IReadOnlyList<string>? Build(string contentRoot, Problems problems)
    {
        var files = Make(contentRoot, problems);
        if (files is null) return null;
        var written = new List<string>();
        foreach (var file in files)
        {
            var path = Path.Combine(contentRoot, file.Path);
            if (File.Exists(path) && File.ReadAllText(path) == file.Text) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside and moved over, so a stopped run never leaves half a table.
            File.WriteAllText(path + ".tmp", file.Text);
            File.Move(path + ".tmp", path, overwrite: true);
            written.Add(file.Path);
        }
        return written;
    }

    /// <summary>The tables that are missing or differ from what the manifests make.</summary>
    public static IReadOnlyList<string>? Stale(string contentRoot, Problems problems)
    {
        var files = Make(contentRoot, problems);
        if (files is null) return null;
        return files.Where(f =>
        {
            var path = Path.Combine(contentRoot, f.Path);
            return !File.Exists(path) || File.ReadAllText(path).ReplaceLineEndings("\n") != f.Text;
        }).Select(f => f.Path).ToList();
    }
}
