using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// Worker processes of this program (<c>--prove-worker ROOT LEVEL</c>), each playing the level in
/// a game of its own: the game's singletons are the process's, so one process runs one game. A
/// request is a state's path as a JSON line; the answer is its expansion as a JSON line.
/// </summary>
sealed class WorkerPool : IDisposable
{
    readonly List<Process> _workers;

    WorkerPool(List<Process> workers) => _workers = workers;

    public int Count => _workers.Count;

    /// <summary>The workers started, or null when this program cannot start copies of itself here.</summary>
    public static WorkerPool? Start(string contentRoot, string levelID, int count)
    {
        if (Command() is not { } command) return null;
        var workers = new List<Process>();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var start = new ProcessStartInfo(command.Program)
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (var argument in command.Arguments) start.ArgumentList.Add(argument);
                start.ArgumentList.Add(ProveWorker.Option);
                start.ArgumentList.Add(Path.GetFullPath(contentRoot));
                start.ArgumentList.Add(levelID);
                var process = Process.Start(start) ?? throw new InvalidOperationException("no process");
                process.ErrorDataReceived += (_, _) => { };
                process.BeginErrorReadLine();
                workers.Add(process);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            foreach (var worker in workers) Stop(worker);
            return null;
        }
        return new WorkerPool(workers);
    }

    /// <summary>
    /// Expands the states, each worker taking the next one when it is done with its last; a state
    /// left unexpanded (time up, or its worker failed) is null.
    /// </summary>
    public List<Expansion?> ExpandAll(List<IReadOnlyList<PathStep>> paths, TimeSpan timeLeft)
    {
        var results = new Expansion?[paths.Count];
        var next = -1;
        var clock = Stopwatch.StartNew();
        var tasks = _workers.Select(worker => Task.Run(() =>
        {
            while (!worker.HasExited && clock.Elapsed < timeLeft)
            {
                var index = Interlocked.Increment(ref next);
                if (index >= paths.Count) return;
                try
                {
                    worker.StandardInput.WriteLine(JsonSerializer.Serialize(paths[index]));
                    worker.StandardInput.Flush();
                    var answer = worker.StandardOutput.ReadLine();
                    if (answer == null) return;
                    results[index] = JsonSerializer.Deserialize<Expansion>(answer);
                }
                catch (Exception e) when (e is IOException or JsonException)
                {
                    return;
                }
            }
        })).ToArray();
        Task.WaitAll(tasks);
        return results.ToList();
    }

    /// <summary>How to start this program again: its own executable, or the .NET host with its assembly.</summary>
    static (string Program, string[] Arguments)? Command()
    {
        var assembly = typeof(WorkerPool).Assembly.Location;
        if (string.IsNullOrEmpty(assembly)) return null;
        var config = Path.ChangeExtension(assembly, ".runtimeconfig.json");
        if (!File.Exists(config)) return null;
        var host = Environment.ProcessPath;
        if (host == null || !Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            host = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet"));
        return File.Exists(host) ? (host, ["exec", "--runtimeconfig", config, assembly]) : null;
    }

    static void Stop(Process worker)
    {
        try
        {
            if (!worker.HasExited)
            {
                worker.StandardInput.Close();
                if (!worker.WaitForExit(2000)) worker.Kill();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException) { }
        worker.Dispose();
    }

    public void Dispose()
    {
        foreach (var worker in _workers) Stop(worker);
    }
}
