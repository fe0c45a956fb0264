namespace Keel.Content;

/// <summary>
/// What a resource path may be: slash-separated names below the content root, without an
/// extension. Paths that leave the root ("..", absolute, drive letters, network shares) and
/// paths with control characters are refused.
/// </summary>
internal static class ResourcePathRules
{
    /// <summary>The longest resource path there is: far beyond any file's, and short enough that a mistaken huge value is refused before it is copied around.</summary>
    public const int MaxLength = 1024;

    /// <summary>Normalises backslashes to slashes; null and a reason when the path is refused.</summary>
    public static string? Normalise(string? path, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(path)) { problem = "the resource path is empty"; return null; }
        if (path.Length > MaxLength) { problem = $"a resource path is at most {MaxLength} characters, this one has {path.Length}"; return null; }
        foreach (var c in path)
        {
            if (!char.IsControl(c)) continue;
            problem = $"a resource path may not contain control characters (it has U+{(int)c:X4})";
            return null;
        }
        var p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(p) || p.Contains(':'))
        {
            problem = "a resource path is relative to the content root, not absolute";
            return null;
        }
        foreach (var part in p.Split('/'))
        {
            if (part is ".." or ".")
            {
                problem = "a resource path may not contain '.' or '..' parts";
                return null;
            }
            if (part.Length == 0)
            {
                problem = "a resource path may not contain empty parts ('//' or a trailing '/')";
                return null;
            }
        }
        return p;
    }

    public static string LastPart(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash < 0 ? resourcePath : resourcePath[(slash + 1)..];
    }

    /// <summary>The folder part ("" for a path at the root).</summary>
    public static string Folder(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash < 0 ? "" : resourcePath[..slash];
    }
}
