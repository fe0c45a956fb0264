using System.Diagnostics;
using System.Security.Cryptography;

namespace Lockroom.Fuzz;

/// <summary>What one run of a target gave: counts of outcomes and the distinct findings.</summary>
sealed class FuzzReport(string target)
{
    public string Target { get; } = target;
    public int Inputs { get; set; }
    public int Accepted { get; set; }
    public int DocumentedFailures { get; set; }
    public Dictionary<string, int> Known { get; } = new(StringComparer.Ordinal);
    public List<Finding> Findings { get; } = new();
    public TimeSpan Slowest { get; set; }
    public int SlowestIndex { get; set; }
    public long MostAllocated { get; set; }
    public double RatioOfMost { get; set; }

    public override string ToString()
    {
        var known = Known.Count == 0 ? "" : $", known {string.Join(", ", Known.Select(k => $"{k.Value}× {k.Key}"))}";
        return $"{Target}: {Inputs} inputs, {Accepted} read, {DocumentedFailures} refused as documented, {Findings.Sum(f => f.Count)} findings ({Findings.Count} distinct){known}; slowest {Slowest.TotalMilliseconds:0} ms (#{SlowestIndex}), most allocated {MostAllocated >> 10} KB ({RatioOfMost:0}× its input)";
    }
}

/// <summary>Limits one input must keep within.</summary>
sealed record FuzzLimits(TimeSpan Time, int AllocationPerByte)
{
    public static readonly FuzzLimits Default = new(TimeSpan.FromSeconds(1), 50);
}

/// <summary>
/// Runs a target over mutated inputs: input i of seed S is made from its own random source, so
/// any one input can be made again from (S, i). Each input is fed to the target on this thread,
/// timed and its allocation measured; an exception that is not the reader's documented failure
/// or a known fault, a run over the time limit and allocation beyond 50 bytes per input byte plus
/// the target's allowance are findings. The smallest input of each distinct finding is saved.
/// </summary>
sealed class FuzzRun(FuzzTarget target, Repository repository, FuzzLimits limits, TextWriter output)
{
    /// <summary>Findings saved per run at most, so a broken reader does not fill the disk.</summary>
    const int MaxSaved = 50;

    public bool SaveFindings { get; init; } = true;

    /// <summary>Inputs between progress lines; 0 prints none.</summary>
    public int ProgressEvery { get; init; }

    // The run's seed, for the findings' lines: with the index it makes the input again.
    int? _seed;

    /// <summary>Also prints why each refused input was refused (the environment variable LOCKROOM_FUZZ_VERBOSE).</summary>
    public bool Verbose { get; init; } = Environment.GetEnvironmentVariable("LOCKROOM_FUZZ_VERBOSE") is { Length: > 0 };

    public FuzzReport Run(int count, int seed)
    {
        var seeds = target.Seeds(repository);
        if (seeds.Count == 0) throw new InvalidOperationException($"The target '{target.Name}' found no seed inputs.");
        var report = new FuzzReport(target.Name);
        _seed = seed;
        // The real inputs first, unchanged: a reader that fails on them is broken before any mutation.
        for (var i = 0; i < seeds.Count; i++) Execute(report, seeds[i], seeds[i].Bytes, -1 - i);
        for (var i = 0; i < count; i++)
        {
            var random = new Random(Mix(seed, i));
            var from = seeds[random.Next(seeds.Count)];
            Execute(report, from, Mutator.Mutate(from, target.Shape, random), i);
            if (ProgressEvery > 0 && (i + 1) % ProgressEvery == 0)
                output.WriteLine($"{target.Name}: {i + 1} of {count} inputs, {report.Findings.Count} distinct findings, {GC.GetTotalMemory(true) >> 20} MB in use");
        }
        return report;
    }

    /// <summary>Feeds a saved input again, as a regression case.</summary>
    public FuzzReport Replay(FuzzSeed seed, byte[] input)
    {
        var report = new FuzzReport(target.Name);
        Execute(report, seed, input, 0);
        return report;
    }

    /// <summary>The random seed of input <paramref name="index"/> of a run seeded <paramref name="seed"/>.</summary>
    public static int Mix(int seed, int index)
    {
        var x = (ulong)(uint)seed << 32 | (uint)index;
        x ^= x >> 33;
        x *= 0xff51afd7ed558ccdUL;
        x ^= x >> 33;
        x *= 0xc4ceb9fe1a85ec53UL;
        x ^= x >> 33;
        return (int)x;
    }

    void Execute(FuzzReport report, FuzzSeed seed, byte[] input, int index)
    {
        report.Inputs++;
        Exception? error = null;
        var read = false;
        Watchdog.Begin(target.Name, seed, index, input, repository);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        try
        {
            read = target.Run(seed, input);
        }
        catch (Exception e)
        {
            error = e;
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Watchdog.End();

        if (watch.Elapsed > report.Slowest) (report.Slowest, report.SlowestIndex) = (watch.Elapsed, index);
        var ratio = allocated / (double)Math.Max(1, input.Length);
        if (allocated > report.MostAllocated) (report.MostAllocated, report.RatioOfMost) = (allocated, ratio);

        if (error == null)
        {
            if (read) report.Accepted++;
            else report.DocumentedFailures++;
        }
        else if (target.IsDocumentedFailure(error))
        {
            report.DocumentedFailures++;
            if (Verbose) output.WriteLine($"refused {seed.Name} #{index}: {error.Message}");
        }
        else if (KnownFaults.Match(error) is { } known)
        {
            report.Known[known.Fault] = report.Known.GetValueOrDefault(known.Fault) + 1;
        }
        else
        {
            var top = StackTop(error);
            Add(report, new Finding(target.Name, $"{error.GetType().FullName} at {top}", $"{error.GetType().FullName}: {error.Message}", top, seed, index, input));
        }

        // The real inputs run first and pay for compiling the reader, so the time limit starts after them.
        if (index >= 0 && watch.Elapsed > limits.Time && Timed(seed, input) is var again && again > limits.Time)
            Add(report, new Finding(target.Name, "slow", $"the input took {watch.Elapsed.TotalMilliseconds:0} ms and {again.TotalMilliseconds:0} ms (limit {limits.Time.TotalMilliseconds:0} ms)", "", seed, index, input));
        var allowed = (long)limits.AllocationPerByte * input.Length + target.AllocationAllowance;
        if (allocated > allowed)
            Add(report, new Finding(target.Name, "allocation", $"the input of {input.Length} bytes allocated {allocated} bytes (limit {allowed})", "", seed, index, input));
    }

    /// <summary>
    /// The time of a second run of a slow input: on a shared machine one run can stall for reasons
    /// of its own (a collection, another process), so only an input slow twice is a finding.
    /// </summary>
    TimeSpan Timed(FuzzSeed seed, byte[] input)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            target.Run(seed, input);
        }
        catch (Exception)
        {
            // Its outcome was counted on the first run.
        }
        return watch.Elapsed;
    }

    void Add(FuzzReport report, Finding finding)
    {
        var same = report.Findings.Find(f => f.Signature == finding.Signature);
        if (same != null)
        {
            same.Count++;
            // Keep the smallest input of a kind: it is the easiest to read and to keep.
            if (finding.Input.Length >= same.Input.Length) return;
            report.Findings[report.Findings.IndexOf(same)] = finding;
            finding.Count = same.Count;
            if (same.SavedAs != null) TryDelete(same.SavedAs);
        }
        else
        {
            report.Findings.Add(finding);
            output.WriteLine($"FINDING {finding.Target} {Where(finding)}: {finding.Problem}");
            if (finding.StackTop.Length > 0) output.WriteLine($"    at {finding.StackTop}");
        }
        if (SaveFindings && report.Findings.Count <= MaxSaved) Save(finding);
    }

    void Save(Finding finding)
    {
        Directory.CreateDirectory(repository.Findings);
        var path = Path.Combine(repository.Findings, $"{finding.Target}-{Hash(finding.Input)}.bin");
        File.WriteAllBytes(path, finding.Input);
        File.WriteAllText(Path.ChangeExtension(path, ".txt"), Describe(finding));
        finding.SavedAs = path;
    }

    /// <summary>The text beside a saved input: its seed first (the replay reads that line), then what happened.</summary>
    string Describe(Finding finding) =>
        $"{SeedLinePrefix}{finding.Seed.Name}\nrun: {Where(finding)}\nproblem: {finding.Problem}\nat: {finding.StackTop}\n";

    string Where(Finding finding) => finding.Index < 0
        ? $"real input {finding.Seed.Name}"
        : _seed is { } seed ? $"--seed {seed} index {finding.Index} (from {finding.Seed.Name})" : $"replay of an input from {finding.Seed.Name}";

    public const string SeedLinePrefix = "seed: ";

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            File.Delete(Path.ChangeExtension(path, ".txt"));
        }
        catch (IOException)
        {
        }
    }

    // "at Type.Method(args) in file:line 12" → "Type.Method(args)": the same fault keeps one signature as lines move.
    static string Frame(string line)
    {
        if (line.StartsWith("at ", StringComparison.Ordinal)) line = line[3..];
        var file = line.IndexOf(" in ", StringComparison.Ordinal);
        return file > 0 ? line[..file] : line;
    }

    public static string Hash(byte[] input) => Convert.ToHexStringLower(SHA256.HashData(input))[..16];

    /// <summary>The first frames of the stack that are not the harness's own.</summary>
    static string StackTop(Exception e)
    {
        var frames = (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var kept = frames.Where(f => !f.Contains("Lockroom.Fuzz.", StringComparison.Ordinal)).Take(3).Select(Frame);
        return string.Join(" < ", kept);
    }
}
