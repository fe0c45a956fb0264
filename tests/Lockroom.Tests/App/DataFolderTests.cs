/*
 * Checks the data folder rule across processes: a child game holds the scratch folder while a
 * second one runs in-process through AppRun on the same folder. StartLongGame returns only after
 * the child has printed that a scene loaded, so the second run meets a game already under way. The
 * unwritable folder is tried in a separate process, whose standard error can be read on its own.
 */
using System.Diagnostics;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>
/// One game per data folder: a second game started on a folder in use is refused at once, a killed
/// game leaves no stale lock, and a folder nothing can be written in is said plainly.
/// </summary>
public class DataFolderTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string GameAssembly => Path.GetFileName(typeof(AppMain).Assembly.Location);

    /// <summary>Starts a headless game on the folder that keeps running until it is killed.</summary>
    static Process StartLongGame(string data, string script)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(AppMain).Assembly.Location, "--headless", "--content", ShippedContent.Root, "--script", script, "--data-dir", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var game = new Process { StartInfo = start };
        using var started = new ManualResetEventSlim();
        // Data is null when the stream ends, hence the null check.
        game.OutputDataReceived += (_, line) => { if (line.Data?.Contains("Loaded scene") == true) started.Set(); };
        game.Start();
        game.BeginOutputReadLine();
        // Standard error is drained though nothing reads it, since a full pipe would block the
        // child.
        game.BeginErrorReadLine();
        Assert.True(started.Wait(TimeSpan.FromMinutes(2)), "the first game never loaded a scene");
        return game;
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_and_one_started_after_a_kill_runs()
    {
        // Must be the folder AppRun.Run passes as --data-dir, or the two games would not meet.
        var data = _app.PathOf("data");
        // 24 waits of 3600 make 86,400 seconds of game time, so the script outlasts the refused
        // run.
        var script = _app.Script([.. Enumerable.Repeat("wait 3600", 24)]);
        using (var first = StartLongGame(data, script))
        {
            var refused = _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3"]);

            Assert.Equal(ExitCodes.DataFolderInUse, refused);
            // A single line also shows that the refused game got no further than the refusal.
            var line = Assert.Single(_app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another Lockroom is already running", line);
            Assert.Contains(data, line);
            Assert.False(first.HasExited);
            first.Kill(entireProcessTree: true);
            // The next run must not start while the killed process still exists.
            first.WaitForExit();
        }

        var afterKill = _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3"]);
        Assert.True(afterKill == ExitCodes.Success, _app.Output);
    }

    [Fact]
    public void A_folder_nothing_can_be_written_in_is_said_on_standard_error_and_in_the_game_which_still_runs()
    {
        var script = _app.Script("frames 3", "expect dialog Your progress cannot be saved right now.");
        var run = ExecutableRun.Headless(GameAssembly, "--headless", "--content", ShippedContent.Root, "--script", script, "--data-dir", "/proc/lockroom-data");

        Assert.True(run.ExitCode == ExitCodes.Success, run.Output + run.Errors);
        Assert.Contains("lockroom: warning: nothing can be saved in the data folder '/proc/lockroom-data'", run.Errors);
    }
}
