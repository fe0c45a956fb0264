namespace Lockroom.Tests.Engine;

/// <summary>Finds the repository's test fixture folders from the test output folder.</summary>
static class Fixtures
{
    public static string Root(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "fixtures", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"tests/fixtures/{name} not found above the test output folder.");
    }
}
