/*
 * Turns one finished level proof into indented text lines under a heading that gives the verdict.
 * Print writes them straight to the writer it is given and changes nothing in the proof. Actions
 * words the count of moves and is shared with SolutionScript, so a change to its wording also
 * shows in the written scripts.
 */
using System.Globalization;

namespace Lockroom.ContentCheck.Prover;

/// <summary>The prover's findings on one level as lines for a person.</summary>
static class ProofReport
{
    /// <summary>"1 action", "7 actions".</summary>
    public static string Actions(int count) => count == 1 ? "1 action" : $"{count} actions";

    public static void Print(LevelProof proof, TextWriter output)
    {
        // The invariant culture keeps the decimal point on every machine, so 3.456 prints as 3.46.
        var seconds = proof.Seconds.ToString("0.00", CultureInfo.InvariantCulture);
        output.WriteLine($"level {proof.ID}: {(proof.Proven ? "proven" : "NOT proven")} ({proof.States} states, {seconds} s{(proof.WorkersUsed > 0 ? $", {proof.WorkersUsed} worker processes" : "")})");
        foreach (var error in proof.Errors) output.WriteLine($"  the game logged an error: {error}");
        if (proof.CutOff != null) output.WriteLine($"  the search stopped unfinished: {proof.CutOff}");
        if (proof.Unsteady > 0) output.WriteLine($"  {proof.Unsteady} state(s) came out differently when played again from the start: the level does not play the same way twice");
        if (proof.Winnable)
            output.WriteLine($"  shortest win, {Actions(proof.Shortest ?? 0)}: {string.Join(", ", proof.Solution.Select(s => s.Move!.ToString()))}");
        else output.WriteLine("  no win is reachable");
        // These findings print whether or not a win was found, and an empty list adds no line.
        foreach (var end in proof.DeadEnds) output.WriteLine($"  dead end (no win can be reached any more) after: {end}");
        foreach (var item in proof.UnusedItems) output.WriteLine($"  item {item} is picked up but never used");
        foreach (var id in proof.UnreachableAchievements) output.WriteLine($"  hidden achievement {id} cannot be reached");
        foreach (var name in proof.IdleObjects) output.WriteLine($"  note: {name} reacts but lies on no winning path");
    }
}
