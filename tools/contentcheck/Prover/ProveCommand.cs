/*
 * Runs the level prover from the command line and turns its results into console text, optional
 * files and an exit code. Run reads the arguments, settles the content folder, gets the level list
 * from it, and only then proves the levels one after another with a new LevelProver each.
 * Solutions are written as each level finishes, while the JSON records wait until the last proof
 * is in.
 */
using System.Globalization;
using System.Text.Json;
using Lockroom;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// <c>--prove [--level ID] [--json FILE] [--write-solution] [DIR]</c>: proves each level of the
/// level table (or the one named), prints what it found, writes the JSON records and the shortest
/// wins when asked, and exits 0 only when every level is proven.
/// </summary>
static class ProveCommand
{
    public const string Option = "--prove";

    /// <summary>
    /// Returns 0 when no level failed, 1 when at least one is not proven, and 2 for bad arguments,
    /// an unusable content folder or records that could not be written.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        string? level = null, json = null, root = null;
        var writeSolution = false;
        for (var i = 0; i < args.Length; i++)
        {
            // The guards need a following argument, so a trailing --level falls to the default
            // case and is reported as incomplete. The ++i consumes the value: in "--level 3
            // content", 3 is the level and content is the folder.
            switch (args[i])
            {
                case Option: break;
                case "--level" when i + 1 < args.Length: level = args[++i]; break;
                case "--json" when i + 1 < args.Length: json = args[++i]; break;
                case "--write-solution": writeSolution = true; break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || root != null)
                        return Usage(output, $"unknown or incomplete option '{args[i]}'");
                    root = args[i];
                    break;
            }
        }
        root = Path.GetFullPath(root ?? ContentChecker.FindRepositoryContent());
        if (!Directory.Exists(root)) return Usage(output, $"no content folder at '{root}'");

        List<string> levels;
        try { levels = LevelIDs.Of(root); }
        catch (Exception e) { return Usage(output, $"the game does not start on the content: {e.Message}"); }
        if (level != null)
        {
            if (!levels.Contains(level)) return Usage(output, $"no level '{level}' in the level table");
            levels = [level];
        }

        var proofs = new List<LevelProof>();
        foreach (var id in levels)
        {
            var proof = new LevelProver(root, id).Prove();
            proofs.Add(proof);
            ProofReport.Print(proof, output);
            if (writeSolution && proof.Winnable) WriteSolution(root, proof, output);
        }
        if (json != null)
        {
            try { File.WriteAllText(json, JsonSerializer.Serialize(proofs, new JsonSerializerOptions { WriteIndented = true })); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"contentcheck --prove: the records could not be written to '{json}': {e.Message}");
                return 2;
            }
        }
        var failed = proofs.Count(p => !p.Proven);
        output.WriteLine(failed == 0 ? $"{proofs.Count} level(s) proven." : $"{failed} of {proofs.Count} level(s) not proven.");
        return failed == 0 ? 0 : 1;
    }

    static void WriteSolution(string root, LevelProof proof, TextWriter output)
    {
        // A level with no config or no path is skipped without a message.
        var scene = LevelVoCfgMgr.SP.GetConfig(proof.ID)?.Path;
        if (scene == null) return;
        // The script goes into the scene's own folder: a path of Scenes/A/B puts it in Scenes/A
        // under the content root.
        var file = Path.Combine(root, Path.GetDirectoryName(scene) ?? "", SolutionScript.FileName);
        File.WriteAllText(file, SolutionScript.Write(proof, scene));
        output.WriteLine($"  solution written to {file}");
    }

    /// <summary>
    /// Returns 2 so that Run can report the problem and leave in one statement.
    /// </summary>
    static int Usage(TextWriter output, string problem)
    {
        output.WriteLine($"contentcheck --prove: {problem}.");
        output.WriteLine("usage: contentcheck --prove [--level ID] [--json FILE] [--write-solution] [DIR]");
        return 2;
    }
}
