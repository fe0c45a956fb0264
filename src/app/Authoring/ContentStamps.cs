namespace Lockroom.App;

/// <summary>
/// What every file under the content root looked like (size and last write) when last taken,
/// so a later look tells which files were added, changed or removed since.
/// </summary>
sealed class ContentStamps
{
    readonly string _root;
    Dictionary<string, (long Length, DateTime Written)> _taken;

    public ContentStamps(string root)
    {
        _root = root;
        _taken = Scan();
    }

    /// <summary>The files (paths relative to the root, with slashes) that differ from what was taken, in order.</summary>
    public List<string> Changed()
    {
        var now = Scan();
        var changed = new List<string>();
        foreach (var (path, stamp) in now)
            if (!_taken.TryGetValue(path, out var before) || before != stamp) changed.Add(path);
        foreach (var path in _taken.Keys)
            if (!now.ContainsKey(path)) changed.Add(path);
        changed.Sort(StringComparer.Ordinal);
        return changed;
    }

    /// <summary>Takes the files as they are now, so later changes are counted from here.</summary>
    public void Take() => _taken = Scan();

    Dictionary<string, (long, DateTime)> Scan()
    {
        var files = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden };
        foreach (var info in new DirectoryInfo(_root).EnumerateFiles("*", options))
        {
            try
            {
                files[Path.GetRelativePath(_root, info.FullName).Replace('\\', '/')] = (info.Length, info.LastWriteTimeUtc);
            }
            catch (IOException)
            {
                // Gone between listing and looking: counts as removed.
            }
        }
        return files;
    }
}
