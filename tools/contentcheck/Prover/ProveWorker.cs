using System.Text.Json;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// <c>--prove-worker ROOT LEVEL</c>: one of the prover's worker processes. It plays the level in a
/// game of its own and answers each state's path read from standard input with the state's
/// expansion, one JSON line each, until its input ends.
/// </summary>
static class ProveWorker
{
    public const string Option = "--prove-worker";

    public static int Run(string[] args, TextReader input, TextWriter output)
    {
        var at = Array.IndexOf(args, Option);
        if (at < 0 || at + 2 >= args.Length) return 2;
        using var player = new LevelPlayer(args[at + 1], args[at + 2]);
        var expander = new Expander(player);
        expander.Start();
        while (input.ReadLine() is { } line)
        {
            var path = JsonSerializer.Deserialize<List<PathStep>>(line) ?? [];
            output.WriteLine(JsonSerializer.Serialize(expander.Expand(path)));
            output.Flush();
        }
        return 0;
    }
}
