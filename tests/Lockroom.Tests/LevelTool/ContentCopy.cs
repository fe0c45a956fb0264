/*
 * Copies the named files or folders of the shipped content into a fresh temporary folder, where a
 * test may change them, and deletes that folder on disposal.
 */
namespace Lockroom.Tests.LevelTool;

/// <summary>A throw-away copy of parts of the shipped content folder, for tools that write into it.</summary>
sealed class ContentCopy : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("lockroom-levels-").FullName;

    public ContentCopy(params string[] parts)
    {
        foreach (var part in parts)
        {
            var from = Path.Combine(Lockroom.Tests.App.ShippedContent.Root, part);
            // A part may be a single file or a whole folder; a name that is neither makes GetFiles
            // throw.
            if (File.Exists(from)) CopyFile(from, Path.Combine(Root, part));
            else
                foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                    CopyFile(file, Path.Combine(Root, part, Path.GetRelativePath(from, file)));
        }
    }

    static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }

    public void Replace(string file, string from, string to)
    {
        var path = Path.Combine(Root, file);
        var text = File.ReadAllText(path);
        // string.Replace returns the text unchanged when nothing matches, so without this check a
        // test could run on an unbroken copy.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
