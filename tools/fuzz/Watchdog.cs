namespace Lockroom.Fuzz;

/// <summary>
/// Watches the input being run from a thread of its own: one that has not ended after the hang
/// limit is saved as a finding and the process stops, since a reader caught in a loop cannot be
/// stopped from outside.
/// </summary>
static class Watchdog
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    static readonly object Gate = new();
    static (string Target, FuzzSeed Seed, int Index, byte[] Input, Repository Repository, DateTime Since)? _current;
    static Thread? _thread;

    /// <summary>Whether a hang stops the process (the command line) or is only written out (tests, which their runner times).</summary>
    public static bool ExitOnHang { get; set; } = true;

    public static void Begin(string target, FuzzSeed seed, int index, byte[] input, Repository repository)
    {
        lock (Gate)
        {
            _current = (target, seed, index, input, repository, DateTime.UtcNow);
            if (_thread != null) return;
            _thread = new Thread(Watch) { IsBackground = true, Name = "fuzz watchdog" };
            _thread.Start();
        }
    }

    public static void End()
    {
        lock (Gate) _current = null;
    }

    static void Watch()
    {
        while (true)
        {
            Thread.Sleep(1000);
            lock (Gate)
            {
                if (_current is not { } c || DateTime.UtcNow - c.Since < HangLimit) continue;
                Directory.CreateDirectory(c.Repository.Findings);
                var path = Path.Combine(c.Repository.Findings, $"{c.Target}-{FuzzRun.Hash(c.Input)}.bin");
                File.WriteAllBytes(path, c.Input);
                File.WriteAllText(Path.ChangeExtension(path, ".txt"), $"{FuzzRun.SeedLinePrefix}{c.Seed.Name}\nindex: {c.Index}\nproblem: the input ran longer than {HangLimit.TotalSeconds:0} s\n");
                Console.Error.WriteLine($"FINDING {c.Target} seed input {c.Seed.Name} index {c.Index}: the input ran longer than {HangLimit.TotalSeconds:0} s; saved as {path}");
                _current = null;
                if (ExitOnHang) Environment.Exit(3);
            }
        }
    }
}
