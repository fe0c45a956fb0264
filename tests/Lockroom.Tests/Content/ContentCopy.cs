namespace Lockroom.Tests.Content;

/// <summary>A throw-away copy of a content folder that a test breaks in one place; deleted after the test.</summary>
sealed class ContentCopy : IDisposable
{
    public ContentCopy(string from)
    {
        Root = Directory.CreateTempSubdirectory("lockroom-check-").FullName;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Root, Path.GetRelativePath(from, file)));
    }

    public string Root { get; }

    /// <summary>Replaces text in one file of the copy; the text must be there.</summary>
    public void Replace(string file, string from, string to)
    {
        var path = Path.Combine(Root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
