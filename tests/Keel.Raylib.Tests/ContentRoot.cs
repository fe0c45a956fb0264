/*
 * Climbs from the folder of the test binaries towards the drive root and returns the nearest
 * content folder that holds a Shaders folder, or throws when none does.
 */
namespace Keel.Raylib.Tests;

/// <summary>Finds the repository's content folder from the test binaries.</summary>
static class ContentRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Shaders"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content/Shaders folder above " + AppContext.BaseDirectory);
    }
}
