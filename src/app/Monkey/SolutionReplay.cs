using Keel.Content;

namespace Lockroom.App;

/// <summary>
/// A level's written solutions (<c>solution*.txt</c> beside its scene), as the monkey replays
/// them from the level's goal screen: their taps, drags, keys and waits, without their checks, dumps and screenshots,
/// since the monkey's own play may have changed what they check. Scripts are read once.
/// </summary>
sealed class SolutionReplay(string? contentRoot)
{
    public const string MainSolution = "solution.txt";

    readonly Dictionary<string, List<InputScript>> _byLevel = new(StringComparer.Ordinal);

    /// <summary>The level's solutions, the main one first; empty when it has none or they do not parse.</summary>
    public IReadOnlyList<InputScript> For(string levelId, string scenePath)
    {
        if (_byLevel.TryGetValue(levelId, out var known)) return known;
        var scripts = new List<InputScript>();
        var folder = contentRoot == null ? null : Path.GetDirectoryName(Path.Combine(contentRoot, scenePath));
        if (folder != null && Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "solution*.txt");
            Array.Sort(files, (a, b) => Rank(a).CompareTo(Rank(b)) is var r && r != 0 ? r : string.CompareOrdinal(a, b));
            foreach (var file in files)
            {
                try
                {
                    scripts.Add(InputScript.Parse(Path.GetRelativePath(contentRoot!, file), Keel.Files.BoundedFile.ReadAllText(file, 4L << 20)));
                }
                catch (Exception e) when (e is ScriptSyntaxException or IOException or UnauthorizedAccessException)
                {
                    // A solution the runner cannot read is the content tests' business; the monkey plays on without it.
                }
            }
        }
        _byLevel[levelId] = scripts;
        return scripts;
    }

    /// <summary>The frames of the script's input commands, one after another; expectations are left out.</summary>
    public static IEnumerable<ScriptFrameInput> Play(InputScript script, ScriptContext context)
    {
        foreach (var command in script.Commands)
        {
            if (command is ExpectCommand or DumpCommand or ScreenshotCommand) continue;
            foreach (var frame in command.Run(context)) yield return frame;
        }
    }

    static int Rank(string file) => Path.GetFileName(file) == MainSolution ? 0 : 1;
}
