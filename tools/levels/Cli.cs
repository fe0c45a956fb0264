/*
 * Turns an argument array into one of the level commands and gives back the exit code: 0 for
 * success, 1 when the levels or their tables have a problem, 2 when the command line or the
 * content folder cannot be used. Run chooses by name and operand count, and WithContent settles
 * the folder before the command starts. Each command then hands a fresh Problems list to
 * LevelsTool or Scaffold. A null result from them means failure, and the collected lines are
 * printed to the error writer.
 */
namespace Lockroom.Levels;

/// <summary>The tool's command line: <c>build [DIR]</c>, <c>check [DIR]</c>, <c>new ID "TITLE" [DIR]</c>, <c>remove ID [DIR]</c>.</summary>
public static class Cli
{
    public const string Usage =
        "usage: levels build [CONTENT_DIR]   write the tables under Configs and the item atlas from Levels/*/level.json\n" +
        "       levels check [CONTENT_DIR]   exit 1 and name each table that is stale or missing\n" +
        "       levels new ID \"TITLE\" [CONTENT_DIR]   add a playable one-stage room after the last level\n" +
        "       levels remove ID [CONTENT_DIR]   take the last level out again";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
            return Fail(error, "levels: no command.");
        var command = args[0];
        var operands = args.Skip(1).ToArray();
        // The guards count operands, so a known name with too many or too few falls through to the
        // last arm: "build a b" is reported as an unknown command and returns 2.
        return command switch
        {
            "build" when operands.Length <= 1 => WithContent(operands, 0, error, root => Build(root, output, error)),
            "check" when operands.Length <= 1 => WithContent(operands, 0, error, root => Check(root, output, error)),
            "new" when operands.Length is 2 or 3 => WithContent(operands, 2, error,
                root => Scaffolded(problems => Scaffold.New(root, operands[0], operands[1], problems), output, error)),
            "remove" when operands.Length is 1 or 2 => WithContent(operands, 1, error,
                root => Scaffolded(problems => Scaffold.Remove(root, operands[0], problems), output, error)),
            "help" or "--help" or "-h" => Help(output),
            _ => Fail(error, $"levels: '{string.Join(' ', args)}' is not a command I know."),
        };
    }

    static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }

    static int Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// The folder is the operand at this index, if there is one. "new s4 Title" has two operands
    /// and index 2, so the repository's folder is looked for; a third operand would be used
    /// instead.
    /// </summary>
    static int WithContent(string[] operands, int index, TextWriter error, Func<string, int> command)
    {
        var root = operands.Length > index ? operands[index] : FindRepositoryContent();
        if (Directory.Exists(root)) return command(root);
        error.WriteLine($"levels: no content folder at '{root}'.");
        return 2;
    }

    static int Report(Problems problems, TextWriter error)
    {
        foreach (var line in problems.Lines) error.WriteLine(line);
        error.WriteLine($"{problems.Lines.Count} problem(s); no table was written.");
        return 1;
    }

    /// <summary>
    /// The closing message holds only if a command that returns null has put its own changes back,
    /// as Changes.Undo does; nothing is undone here.
    /// </summary>
    static int Scaffolded(Func<Problems, IReadOnlyList<string>?> command, TextWriter output, TextWriter error)
    {
        var problems = new Problems();
        var changed = command(problems);
        if (changed is null)
        {
            foreach (var line in problems.Lines) error.WriteLine(line);
            error.WriteLine("Nothing was changed.");
            return 1;
        }
        foreach (var path in changed) output.WriteLine($"wrote {path}");
        return 0;
    }

    static int Build(string root, TextWriter output, TextWriter error)
    {
        var problems = new Problems();
        var written = LevelsTool.Build(root, problems);
        if (written is null) return Report(problems, error);
        foreach (var path in written) output.WriteLine($"wrote {path}");
        // An empty list is a success: LevelsTool.Build leaves out each table whose text on disk is
        // already the same.
        output.WriteLine(written.Count == 0 ? "The tables were up to date." : $"{written.Count} file(s) written.");
        return 0;
    }

    static int Check(string root, TextWriter output, TextWriter error)
    {
        var problems = new Problems();
        var stale = LevelsTool.Stale(root, problems);
        if (stale is null) return Report(problems, error);
        foreach (var path in stale) error.WriteLine($"{path}: stale, not what Levels/*/level.json make; run `dotnet run --project tools/levels -- build`");
        if (stale.Count == 0) output.WriteLine("The tables match the level manifests.");
        // Stale tables give the same exit code as faulty manifests, so a script tells them apart
        // only by the printed lines.
        return stale.Count == 0 ? 0 : 1;
    }

    /// <summary>The repository's content/ folder, found above the tool's build output, else below the working folder.</summary>
    public static string FindRepositoryContent()
    {
        // Climbs from the tool's own folder to the nearest one holding the solution file. The path
        // returned is not tested for existence; WithContent does that.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
