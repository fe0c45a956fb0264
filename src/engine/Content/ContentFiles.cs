using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Keel.Files;

namespace Keel.Content;

/// <summary>
/// The files under one content root, and the one place where a path named by content or a
/// table becomes a file path. A resource path must pass <see cref="ResourcePathRules"/>; the
/// file it names must lie inside the root once symbolic links are followed (or inside a folder
/// the root's "LinkedContent.json" lends it); reading a file that cannot be read is a
/// <see cref="ContentException"/> naming it. Safe on any thread.
/// </summary>
public sealed class ContentFiles
{
    /// <summary>
    /// At the root: a JSON array of folders outside it (relative to the root, or absolute) that
    /// links inside it may lead into, as test content borrows the shipped content's folders.
    /// </summary>
    public const string LinkedContentFile = "LinkedContent.json";

    // As the kernel's own limit: more links than this in one path is a loop.
    const int MostLinks = 40;
    static readonly char[] Separators = ['/', '\\'];

    readonly string _rootWithSeparator;
    readonly string[] _insideFolders;
    readonly ConcurrentDictionary<string, string?> _realFolders = new(StringComparer.Ordinal);
    readonly Func<string, string?> _resolveBelowRoot;

    /// <summary>Reads "LinkedContent.json" when the root has one; a malformed one is a content error.</summary>
    public ContentFiles(string rootDirectory)
    {
        RootDirectory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootDirectory));
        _rootWithSeparator = Path.EndsInDirectorySeparator(RootDirectory) ? RootDirectory : RootDirectory + Path.DirectorySeparatorChar;
        var folders = new List<string> { RealPath(RootDirectory) ?? RootDirectory };
        ReadLinkedFolders(folders);
        _insideFolders = folders.ToArray();
        _resolveBelowRoot = below => Resolve(_insideFolders[0], below);
    }

    /// <summary>Full path of the content root.</summary>
    public string RootDirectory { get; }

    /// <summary>Whether the text is a resource path (names below the root, without control characters); the reason when it is not.</summary>
    public static bool IsResourcePath(string? path, out string problem) => ResourcePathRules.Normalise(path, out problem) != null;

    /// <summary>
    /// The full path of the first file "resourcePath + extension" that exists, trying the
    /// extensions in order; null with the reason when none does. <paramref name="refused"/> is set
    /// when the path is not a resource path or a file it names is a link leading outside the root.
    /// </summary>
    public string? Find(string resourcePath, IReadOnlyList<string> extensions, out string problem, out bool refused)
    {
        refused = false;
        var path = ResourcePathRules.Normalise(resourcePath, out problem);
        if (path == null) { refused = true; return null; }
        string? folder = null;
        foreach (var extension in extensions)
        {
            var full = Path.GetFullPath(Path.Join(RootDirectory, path + extension));
            if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
            {
                refused = true;
                problem = "it leads outside the content root";
                return null;
            }
            if (Directory.Exists(full)) { folder ??= path + extension; continue; }
            // True for a link whose target is missing too: reading it then says so.
            if (!File.Exists(full)) continue;
            if (!LeadsInside(full))
            {
                refused = true;
                problem = $"{path + extension} is a link that leads outside the content root";
                return null;
            }
            return full;
        }
        problem = $"no file {string.Join(" or ", extensions.Select(e => path + e))} under the content root";
        if (folder != null) problem += $" ({folder} is a folder)";
        return null;
    }

    /// <summary>The full path of the folder at the resource path, inside the root once links are followed; null with the reason otherwise.</summary>
    public string? FindFolder(string resourcePath, out string problem)
    {
        var path = ResourcePathRules.Normalise(resourcePath, out problem);
        if (path == null) return null;
        var full = Path.GetFullPath(Path.Join(RootDirectory, path));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal) || !LeadsInside(full))
        {
            problem = $"the folder '{path}' lies outside the content root";
            return null;
        }
        if (!Directory.Exists(full))
        {
            problem = $"no folder '{path}' under the content root";
            return null;
        }
        return full;
    }

    /// <summary>The files directly in a folder <see cref="FindFolder"/> gave; files that are links leading outside the root are left out.</summary>
    public List<string> FilesIn(string folder)
    {
        var files = new List<string>();
        try
        {
            foreach (var file in Directory.GetFiles(folder))
                if (LeadsInside(file)) files.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Relative(folder), "", $"the folder cannot be listed: {e.Message}", e);
        }
        return files;
    }

    /// <summary>The file beside a file found here, with another ending ("X.svg" → "X.sprite.json"); null when there is none or it leads outside.</summary>
    public string? Beside(string file, string extension)
    {
        var other = Path.ChangeExtension(file, extension);
        return File.Exists(other) && LeadsInside(other) ? other : null;
    }

    /// <summary>
    /// A file's bytes; a file that cannot be read (a link to nothing, no permission, a pipe or a
    /// device in a file's place, one longer than its kind may be) is a content error naming it.
    /// </summary>
    public byte[] ReadAllBytes(string file)
    {
        try
        {
            return BoundedFile.ReadAllBytes(file, LongestFile(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Relative(file), "", $"the file cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The longest file of its kind that is read: sounds and bitmaps may be large, documents and drawings never are.</summary>
    public static long LongestFile(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".wav" or ".ogg" or ".png" => 64L << 20,
        ".svg" => 8L << 20,
        _ => 16L << 20,
    };

    /// <summary>A file's text as UTF-8 (a byte-order mark skipped), read as <see cref="ReadAllBytes"/>.</summary>
    public string ReadAllText(string file) => Encoding.UTF8.GetString(ContentJson.SkipBom(ReadAllBytes(file)).Span);

    /// <summary>A file's path relative to the content root, as content errors name it.</summary>
    public string Relative(string fullPath) => Path.GetRelativePath(RootDirectory, fullPath).Replace('\\', '/');

    /// <summary>Whether the path, lexically under the root, still lies inside once every link below the root is followed.</summary>
    bool LeadsInside(string full)
    {
        var below = full.Length > _rootWithSeparator.Length ? full[_rootWithSeparator.Length..] : "";
        var cut = below.LastIndexOfAny(Separators);
        // Folders are looked up once; the file's own name, which may be a link too, every time.
        var realFolder = cut < 0 ? _insideFolders[0] : _realFolders.GetOrAdd(below[..cut], _resolveBelowRoot);
        var real = realFolder == null ? null : Resolve(realFolder, below[(cut + 1)..]);
        if (real == null) return false;
        foreach (var inside in _insideFolders)
            if (real == inside || real.StartsWith(Path.EndsInDirectorySeparator(inside) ? inside : inside + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The path with every link in it followed; null for a loop of links.</summary>
    static string? RealPath(string full)
    {
        var root = Path.GetPathRoot(full);
        return string.IsNullOrEmpty(root) ? null : Resolve(root, full[root.Length..]);
    }

    /// <summary>Follows the parts one by one from a folder without links, as the system does when it opens the path.</summary>
    static string? Resolve(string start, string parts)
    {
        var pending = new Stack<string>();
        Push(pending, parts);
        var current = start;
        var links = 0;
        while (pending.Count > 0)
        {
            var part = pending.Pop();
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, part);
            var target = LinkTarget(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MostLinks) return null;
            if (Path.IsPathRooted(target))
            {
                var root = Path.GetPathRoot(target)!;
                current = root;
                target = target[root.Length..];
            }
            Push(pending, target);
        }
        return Path.TrimEndingDirectorySeparator(current);
    }

    static void Push(Stack<string> pending, string parts)
    {
        var split = parts.Split(Separators);
        for (var i = split.Length - 1; i >= 0; i--) pending.Push(split[i]);
    }

    static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void ReadLinkedFolders(List<string> folders)
    {
        var file = Path.Join(RootDirectory, LinkedContentFile);
        if (!File.Exists(file)) return;
        using var document = ContentJson.Parse(ReadAllBytes(file), LinkedContentFile);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new ContentException(LinkedContentFile, "", "the linked content is a JSON array of folders outside the content root");
        var i = 0;
        foreach (var item in document.RootElement.EnumerateArray())
        {
            var place = Places.Index("", i++);
            var text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl))
                throw new ContentException(LinkedContentFile, place, "a linked folder is a non-empty path");
            var full = Path.GetFullPath(Path.IsPathRooted(text) ? text : Path.Join(RootDirectory, text));
            // A copy of the content taken elsewhere has its own files, and lends nothing from a folder that is not there.
            if (!Directory.Exists(full)) continue;
            var real = RealPath(full) ?? full;
            // Lending a whole file system, or a folder the root itself lies in, would switch the inside check off.
            if (IsFileSystemRoot(real) || Contains(real, folders[0]))
                throw new ContentException(LinkedContentFile, place, $"a linked folder may not be a file system's root nor hold the content root itself: '{text}'");
            folders.Add(real);
        }
    }

    static bool IsFileSystemRoot(string folder) =>
        Path.GetPathRoot(folder) is { Length: > 0 } root && Path.TrimEndingDirectorySeparator(root) == Path.TrimEndingDirectorySeparator(folder);

    static bool Contains(string folder, string inner)
    {
        var outer = Path.TrimEndingDirectorySeparator(folder);
        return string.Equals(outer, inner, StringComparison.Ordinal) || inner.StartsWith(outer + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
