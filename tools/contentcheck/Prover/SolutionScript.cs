using System.Globalization;
using System.Text;

namespace Lockroom.ContentCheck.Prover;

/// <summary>The shortest win as a runner script: from the level's goal picture to the win, each action followed by the time the level took to settle.</summary>
static class SolutionScript
{
    public const string FileName = "solution-shortest.txt";

    public static string Write(LevelProof proof, string levelScenePath)
    {
        var text = new StringBuilder();
        var fileInRepo = $"content/{Path.GetDirectoryName(levelScenePath)?.Replace('\\', '/')}/{FileName}";
        text.AppendLine($"# Level {proof.ID}: the shortest win the level prover found, {ProofReport.Actions(proof.Shortest ?? 0)}.");
        text.AppendLine($"#   dotnet run --project src/app -- --headless --level {proof.ID} --script {fileInRepo} --data-dir <empty dir>");
        text.AppendLine("# Written by: dotnet run --project tools/contentcheck -- --prove --level " + proof.ID + " --write-solution");
        text.AppendLine("frames 3");
        text.AppendLine("expect scene Scenes/LevelTarget");
        text.AppendLine("tap @dk_sw1_continue_btn");
        text.AppendLine("wait 0.5");
        text.AppendLine("expect scene " + levelScenePath);
        text.AppendLine("close-guide");
        foreach (var step in proof.Solution)
        {
            var move = step.Move!;
            if (move.Kind != MoveKind.Wait) text.AppendLine(move.ScriptLine(LevelPlayer.BagSlotName(move.ItemID)));
            text.AppendLine("wait " + WaitSeconds(step.SettleFrames));
        }
        text.AppendLine($"expect level {proof.ID} 2");
        return text.ToString();
    }

    // The settle time rounded up to a tenth, with a little to spare.
    static string WaitSeconds(int frames) =>
        (Math.Ceiling(frames / 60.0 * 10) / 10 + 0.2).ToString("0.0", CultureInfo.InvariantCulture);
}
