namespace Lockroom.Tests;

/// <summary>
/// A throw-away copy of a content folder (or of some of its parts) that a test breaks in one place
/// or a tool writes into; deleted after the test.
/// </summary>
sealed class ContentCopy : IDisposable
{
    /// <summary>Copies the parts of <paramref name="from"/> (files or folders, relative to it), or all of it when none are named.</summary>
    public ContentCopy(string from, params string[] parts)
    {
        Root = Directory.CreateTempSubdirectory("lockroom-content-").FullName;
        foreach (var part in parts.Length == 0 ? [""] : parts)
        {
            var source = Path.Combine(from, part);
            if (File.Exists(source)) CopyFile(source, Path.Combine(Root, part));
            else
                foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
                    CopyFile(file, Path.Combine(Root, part, Path.GetRelativePath(source, file)));
        }
    }

    /// <summary>A copy of parts of the shipped content (all of it when none are named).</summary>
    public static ContentCopy OfShipped(params string[] parts) => new(App.ShippedContent.Root, parts);

    public string Root { get; }

    static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }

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
