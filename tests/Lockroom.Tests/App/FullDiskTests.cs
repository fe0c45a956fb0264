using System.Diagnostics;
using Lockroom.App;
using Lockroom.Tests.Engine;
using Norlin;
using Velora;

namespace Lockroom.Tests.App;

/// <summary>
/// A data folder on a full disk: a small file system of its own, mounted for the test and filled
/// up. The game plays on without crashing, the save already there stays as it was, and a crash
/// report that cannot be written is said on standard error instead of left as an empty file.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("lockroom-full-").FullName;
    readonly string _data;
    readonly bool _mounted;

    public FullDiskTests()
    {
        _data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(_data);
        _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", _data) == 0;
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", _data);
        Directory.Delete(_folder, recursive: true);
    }

    static int Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    /// <summary>Takes every byte the file system has left.</summary>
    void Fill()
    {
        using var filler = new FileStream(Path.Combine(_data, "filler"), FileMode.Create);
        var block = new byte[4096];
        try { while (true) filler.Write(block); }
        catch (IOException) { }
    }

    static string GameAssembly => Path.GetFileName(typeof(AppMain).Assembly.Location);

    [Fact]
    public void The_game_plays_on_and_the_save_there_stays_as_it_was()
    {
        if (!_mounted) return; // needs a machine that lets the test mount a small file system
        var first = ExecutableRun.Headless(GameAssembly, "--headless", "--content", ShippedContent.Root, "--frames", "3", "--data-dir", _data);
        Assert.True(first.ExitCode == ExitCodes.Success, first.Output + first.Errors);
        var save = Path.Combine(_data, VLUserDataManager.DefaultDataName + VLUserDataManager.DataExtension);
        var before = File.ReadAllBytes(save);
        // Nothing the next run truncates may give room back.
        foreach (var file in Directory.GetFiles(_data))
            if (file != save) File.Delete(file);
        Fill();

        // The player is told once, and plays the room to its win all the same.
        var solution = File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", "s1", "solution.txt"));
        var script = Path.Combine(_folder, "script.txt");
        // Entering the room is its first save; the notice comes up over the guide.
        var guide = Array.IndexOf(solution, "close-guide");
        File.WriteAllLines(script, [.. solution.Take(guide), "expect dialog Your progress cannot be saved right now.", "tap @DialogCancel", "frames 2", .. solution.Skip(guide)]);
        var run = ExecutableRun.Headless(GameAssembly, "--headless", "--content", ShippedContent.Root, "--level", "s1", "--script", script, "--data-dir", _data);

        Assert.True(run.ExitCode == ExitCodes.Success, run.Output + run.Errors);
        Assert.Contains("The progress could not be saved", run.Output + run.Errors);
        Assert.Contains("lockroom: the log file cannot be written", run.Errors);
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Empty(Directory.GetFiles(_data, "*.tmp"));
    }

    [Fact]
    public void A_crash_report_that_cannot_be_written_is_said_and_leaves_no_empty_file()
    {
        if (!_mounted) return;
        Fill();

        var run = ExecutableRun.Headless("Lockroom.FaultRun.dll", "--headless", "--content", Fixtures.Root("faults"), "--scene", "Faults",
            "--frames", "200", "--data-dir", _data, "--fatal-at-frame", "30");

        Assert.True(run.ExitCode == ExitCodes.Crashed, run.Output + run.Errors);
        Assert.Contains("lockroom: the game crashed; the report could not be written", run.Errors);
        Assert.Empty(Directory.GetFiles(_data, "crash-*"));
    }
}
