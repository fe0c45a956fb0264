namespace Lockroom.App;

/// <summary>
/// Finds the resource root when <c>--content</c> is not given: a <c>content</c> folder next to the
/// executable (an installed game), else the <c>content</c> folder of the repository that holds the
/// working directory or the executable (a checkout run with <c>dotnet run</c> or from tests).
/// </summary>
static class ContentRootLocator
{
    public const string FolderName = "content";
    const string RepositoryMarker = "Lockroom.slnx";

    public static string? Find(string executableDirectory, string workingDirectory)
    {
        var besideExecutable = Path.Combine(executableDirectory, FolderName);
        if (Directory.Exists(besideExecutable)) return Path.GetFullPath(besideExecutable);
        return FromRepository(workingDirectory) ?? FromRepository(executableDirectory);
    }

    static string? FromRepository(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, RepositoryMarker))) continue;
            var content = Path.Combine(dir.FullName, FolderName);
            return Directory.Exists(content) ? content : null;
        }
        return null;
    }
}
