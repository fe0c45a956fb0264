using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// The built game started as a process of its own with <c>--save-churn</c> on a data folder: what it
/// printed about the save versions it read and wrote, and a kill that ends it as SIGKILL would.
/// </summary>
sealed partial class ChurningGame : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _output = new();
    readonly ManualResetEventSlim _read = new();

    public ChurningGame(string dataDirectory)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(AppMain).Assembly.Location, "--headless", "--content", ShippedContent.Root, "--data-dir", dataDirectory, "--save-churn" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Take(line.Data);
        _process.ErrorDataReceived += (_, line) => Take(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>What the start read: null until (or unless) the churn has begun.</summary>
    public ReadVersion? Read { get; private set; }

    /// <summary>The latest version the game said it wrote completely; -1 before any.</summary>
    public int LastSaved { get; private set; } = -1;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Waits until the start has read the save and the churn has begun.</summary>
    public bool WaitForRead(TimeSpan timeout) => _read.Wait(timeout);

    /// <summary>Kills the process without warning (SIGKILL) and waits until all it printed has arrived.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Ended already; the caller sees it in HasExited before the kill.
        }
        _process.WaitForExit();
    }

    void Take(string? line)
    {
        if (line == null) return;
        lock (_output)
        {
            _output.AppendLine(line);
            var saved = SavedLine().Match(line);
            if (saved.Success) LastSaved = int.Parse(saved.Groups[1].Value, CultureInfo.InvariantCulture);
            var read = ReadLine().Match(line);
            if (!read.Success) return;
            Read = new ReadVersion(
                Number(read, 1), read.Groups[2].Value == "off", Number(read, 3), Number(read, 4), Number(read, 5));
        }
        _read.Set();
    }

    static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^save-churn: saved version (\d+)$")]
    private static partial Regex SavedLine();

    [GeneratedRegex(@"^save-churn: read version (\d+) sound (on|off) won (\d+) tips (\d+) levels (\d+)$")]
    private static partial Regex ReadLine();

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
        _read.Dispose();
    }
}

/// <summary>The save a start read: its version and what that version must hold.</summary>
readonly record struct ReadVersion(int Version, bool SoundOff, int Won, int Tips, int Levels)
{
    /// <summary>Whether the record is whole: every part is the one the version wrote, none from another.</summary>
    public bool IsConsistent =>
        SoundOff == (Version % 2 == 1)
        && Won == Math.Min(Version / SaveChurn.VersionsPerWin, Levels)
        && Tips == Won;
}
