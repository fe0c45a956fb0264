/*
 * Turns the first argument into one of the subcommands and returns the process's exit code: 0 for
 * success, 1 when fuzzing has findings or a replayed case fails, 2 when the command line can't be
 * used. Target names are checked against FuzzTargets, and the fuzz and replay paths then hand each
 * target to a new FuzzRun, which does the feeding and measuring. A finding saved by a fuzz run can
 * be moved among the regression cases by keep, where later replays feed it again.
 */
using System.Globalization;

namespace Lockroom.Fuzz;

/// <summary>The harness's command line: list, fuzz, replay.</summary>
static class FuzzCommand
{
    const string Usage = "usage: fuzz TARGET|all [--count N] [--seed S] | replay [TARGET] | keep FINDING.bin NAME | sample TARGET DIR [--count N] [--seed S] | list";

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length == 0) { output.WriteLine(Usage); return 2; }
        switch (args[0])
        {
            case "list":
                // The summary is an instance property, so each target has to be made, and
                // disposed, just to print its line.
                foreach (var (name, make) in FuzzTargets.All)
                {
                    using var target = make();
                    output.WriteLine($"{name,-16} {target.Summary}");
                }
                return 0;
            case "fuzz" when args.Length >= 2:
                if (!TryOptions(args[2..], out var count, out var seed, output)) return 2;
                return Fuzz(Names(args[1], output), count, seed, output);
            case "sample" when args.Length >= 3:
                // sample TARGET DIR [--count N] [--seed S]: writes the inputs a run would feed, to look at.
                if (!TryOptions(args[3..], out var n, out var s, output)) return 2;
                return Sample(args[1], args[2], n, s, output);
            case "keep" when args.Length == 3:
                return Keep(args[1], args[2], output);
            case "replay":
                return Replay(Names(args.Length >= 2 ? args[1] : "all", output), output);
            default:
                output.WriteLine(Usage);
                return 2;
        }
    }

    // Long runs say how far they are; LOCKROOM_FUZZ_PROGRESS sets how often.
    static int ProgressEvery => int.TryParse(Environment.GetEnvironmentVariable("LOCKROOM_FUZZ_PROGRESS"), out var every) ? every : 10_000;

    /// <summary>
    /// An unknown name prints a message and gives an empty list, which Fuzz and Replay turn into
    /// exit code 2.
    /// </summary>
    static List<string> Names(string name, TextWriter output)
    {
        if (name == "all") return FuzzTargets.All.Select(t => t.Name).ToList();
        if (FuzzTargets.All.Any(t => t.Name == name)) return [name];
        output.WriteLine($"No target '{name}'; 'list' prints them.");
        return [];
    }

    /// <summary>
    /// Reads options as name and value pairs, over defaults set first. For "--count 500 --seed 7",
    /// i is 0 and then 2, because the body steps past the value and the loop past the name. A
    /// missing, negative or non-numeric value is refused before the option's name is looked at; a
    /// repeated option takes its last value.
    /// </summary>
    static bool TryOptions(string[] args, out int count, out int seed, TextWriter output)
    {
        count = 10_000;
        seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
            {
                output.WriteLine($"{args[i]} needs a whole number. {Usage}");
                return false;
            }
            switch (args[i])
            {
                case "--count": count = value; break;
                case "--seed": seed = value; break;
                default: output.WriteLine($"Unknown option {args[i]}. {Usage}"); return false;
            }
            i++;
        }
        return true;
    }

    static int Fuzz(List<string> names, int count, int seed, TextWriter output)
    {
        if (names.Count == 0) return 2;
        var repository = Repository.Find();
        var found = false;
        foreach (var name in names)
        {
            // Make can't give null here, since Names let through only listed names. Disposal at
            // the end of each pass means one target is released before the next is made.
            using var target = FuzzTargets.Make(name)!;
            var report = new FuzzRun(target, repository, FuzzLimits.Default, output) { ProgressEvery = ProgressEvery }.Run(count, seed);
            output.WriteLine(report);
            foreach (var finding in report.Findings)
                output.WriteLine($"  {finding.Count}× {finding.Problem}{(finding.SavedAs != null ? $" — saved as {Path.GetRelativePath(repository.Root, finding.SavedAs)}" : "")}");
            found |= report.Findings.Count > 0;
        }
        return found ? 1 : 0;
    }

    /// <summary>Moves a saved finding (and the text beside it) into the regression cases of its target, under a name that says what it holds.</summary>
    static int Keep(string finding, string name, TextWriter output)
    {
        var file = Path.GetFileNameWithoutExtension(finding);
        // Target names can hold hyphens themselves, so the file name can't be cut at its first
        // one. It is matched against each known name plus "-", and the longest match wins.
        var target = FuzzTargets.All.Select(t => t.Name).Where(n => file.StartsWith(n + "-", StringComparison.Ordinal)).MaxBy(n => n.Length);
        if (target == null || !File.Exists(finding))
        {
            output.WriteLine($"'{finding}' is not a saved finding (TARGET-HASH.bin).");
            return 2;
        }
        var folder = Path.Combine(Repository.Find().Regressions, target);
        Directory.CreateDirectory(folder);
        // Move throws when the destination exists, so a case already kept under this name is not
        // overwritten.
        File.Move(finding, Path.Combine(folder, name + ".bin"));
        var about = Path.ChangeExtension(finding, ".txt");
        if (File.Exists(about)) File.Move(about, Path.Combine(folder, name + ".txt"));
        output.WriteLine($"kept as {Path.Combine(folder, name + ".bin")}");
        return 0;
    }

    static int Sample(string name, string folder, int count, int seed, TextWriter output)
    {
        using var target = FuzzTargets.Make(name);
        if (target == null) { output.WriteLine($"No target '{name}'; 'list' prints them."); return 2; }
        var seeds = target.Seeds(Repository.Find());
        Directory.CreateDirectory(folder);
        for (var i = 0; i < count; i++)
        {
            // The random source and the order of draws (seed input first, then mutation) must
            // match FuzzRun.Run, so that file i holds the same bytes as input i of a fuzz run with
            // this seed.
            var random = new Random(FuzzRun.Mix(seed, i));
            var from = seeds[random.Next(seeds.Count)];
            // The index keeps names distinct when several inputs come from one seed; folders in
            // the seed's name are dropped, so "a/b.json" at index 3 becomes "3-b.json".
            File.WriteAllBytes(Path.Combine(folder, $"{i}-{Path.GetFileName(from.Name)}"), Mutator.Mutate(from, target.Shape, random));
        }
        output.WriteLine($"{count} inputs of {name} written to {folder}");
        return 0;
    }

    static int Replay(List<string> names, TextWriter output)
    {
        if (names.Count == 0) return 2;
        var repository = Repository.Find();
        var failed = 0;
        foreach (var name in names)
        {
            var cases = RegressionCase.In(repository, name);
            // Skipped before the target is made, so a target without cases costs no start-up and
            // doesn't count as a failure.
            if (cases.Count == 0) continue;
            using var target = FuzzTargets.Make(name)!;
            foreach (var regression in cases)
            {
                // Saving is off because the input is already on disk as a case.
                var report = new FuzzRun(target, repository, FuzzLimits.Default, output) { SaveFindings = false }.Replay(regression.Seed(target, repository), regression.Input);
                var ok = report.Findings.Count == 0;
                if (!ok) failed++;
                output.WriteLine($"{(ok ? "ok  " : "FAIL")} {name}/{regression.FileName} ({report.Slowest.TotalMilliseconds:0} ms, {report.MostAllocated >> 20} MB allocated){(ok ? "" : ": " + report.Findings[0].Problem)}");
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
