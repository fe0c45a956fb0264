using Lockroom.Levels;

namespace Lockroom.ContentCheck;

/// <summary>
/// Pictures a new room started with (they carry the scaffold's marker line) are reported until the
/// room's own art replaces them, so a room never ships with them by accident.
/// </summary>
static class PlaceholderArtCheck
{
    public static void Run(CheckRun run)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var picture in Directory.EnumerateFiles(run.Root, "*.svg", options).Order(StringComparer.Ordinal))
        {
            if (!File.ReadAllText(picture).Contains(Scaffold.PlaceholderMarker, StringComparison.Ordinal)) continue;
            run.Add(Path.GetRelativePath(run.Root, picture).Replace('\\', '/'), "",
                "placeholder art from `tools/levels new`: draw the room's own picture in its place");
        }
    }
}
