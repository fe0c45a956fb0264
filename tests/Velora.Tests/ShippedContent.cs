/*
 * Walks from the test binaries' directory towards the root and keeps the first content folder that
 * holds NLEngineConfig.json.
 */
namespace Velora.Tests;

/// <summary>The repository's content folder, found upwards from the test binaries.</summary>
public static class ShippedContent
{
    /// <summary>
    /// The search runs once, in this initialiser; a failed one reaches callers wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "NLEngineConfig.json");
            if (File.Exists(candidate)) return Path.GetDirectoryName(candidate)!;
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
