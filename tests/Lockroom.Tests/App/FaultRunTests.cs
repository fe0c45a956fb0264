/*
 * Plays the fault fixture's room and checks both ways a failure can end: contained in one part, or
 * fatal with a crash report. Most tests run in-process through AppRun; the one that throws on
 * another thread starts a separate process. The last two call CrashReport directly, for an
 * unwritable folder and for the limit on log lines.
 */
using Keel;
using Keel.StateMachines;
using Lockroom.App;
using Lockroom.FaultRun;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.App;

/// <summary>
/// The fault fixture played headless through the executable: every broken part is logged once
/// and stopped, the rest of the room runs on and the run ends normally; a throw past every
/// guard ends it with a crash report instead.
/// </summary>
public class FaultRunTests : IDisposable
{
    readonly AppRun _app = new();

    /// <summary>
    /// The fixture's component types must be registered before a run loads the Faults scene, which
    /// names them.
    /// </summary>
    public FaultRunTests() => FaultFixture.Register();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Broken_parts_are_logged_once_and_stopped_while_the_room_runs_on()
    {
        // The script's frames lines add up to 10 + 2 + 100 = 112, the least the ticker must have
        // counted at the end. Its second tap on the broken button must not add a second fault
        // line.
        var exitCode = _app.Run(["--headless", "--content", Fixtures.Root("faults"), "--scene", "Faults", "--script", _app.Script(FaultRunChecks.Script)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        FaultRunChecks.AssertFaultsContained(_app.Output);
        var world = _app.World!;
        Assert.Equal(FaultRunChecks.ExpectedFaults.Length, world.Faults.Recorded.Count);
        var alarm = world.Find("Room/Alarm")!;
        // Alarm and Pendulum are machines on the same object: the fault stops the one whose action
        // threw and leaves its neighbour running.
        Assert.True(StateMachine.Find(alarm, "Alarm")!.IsFaulted);
        var pendulum = StateMachine.Find(alarm, "Pendulum")!;
        Assert.True(pendulum.IsRunning);
        // Every frame of the run, all but the first-frame one (the script's taps take frames of their own).
        Assert.True(world.Find("Room/Ticker")!.GetComponent<FrameTicker>()!.Frames >= 112);
    }

    [Fact]
    public void A_throw_past_every_guard_writes_a_crash_report_says_where_and_exits_with_the_crash_code()
    {
        // The fatal step is set for 20, well inside the 50 frames, so the run cannot reach its
        // normal end first.
        var exitCode = _app.Run(["--headless", "--content", Fixtures.Root("faults"), "--scene", "Faults", "--frames", "50"],
            worldCreated: world => FaultFixture.AddFatalStep(world, 20));

        Assert.Equal(ExitCodes.Crashed, exitCode);
        // The report goes into the data directory that AppRun passes, and Single also rules out a
        // second report for the same crash.
        var report = Assert.Single(Directory.GetFiles(_app.PathOf("data"), "crash-*.txt"));
        var told = Assert.Single(_app.Output.Split('\n'), l => l.StartsWith("lockroom: the game crashed", StringComparison.Ordinal));
        Assert.Equal($"lockroom: the game crashed (InvalidOperationException: {FaultFixture.FatalMessage}); a report was written to {report}", told.TrimEnd());
        FaultRunChecks.AssertReportParts(File.ReadAllText(report));
    }

    [Fact]
    public void An_exception_nobody_catches_on_another_thread_writes_the_report_and_ends_the_game_with_the_crash_code()
    {
        var data = _app.PathOf("data");
        // An exception left uncaught on another thread ends its whole process, which here would be
        // the test runner, hence a process of its own. The huge frame count keeps the game running
        // until the crash comes.
        var run = ExecutableRun.Headless("Lockroom.FaultRun.dll", "--headless", "--content", Fixtures.Root("faults"), "--scene", "Faults",
            "--frames", "1000000", "--data-dir", data, FaultFixture.ThreadCrashOption, "20");

        Assert.True(run.ExitCode == ExitCodes.Crashed, run.Output + run.Errors);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        // Here the message is expected on the error stream, while the in-process crash above
        // prints it to the run's ordinary output.
        Assert.Contains($"lockroom: the game crashed (InvalidOperationException: {FaultFixture.ThreadCrashMessage}); a report was written to {report}", run.Errors);
        var text = File.ReadAllText(report);
        Assert.Contains("System.InvalidOperationException: " + FaultFixture.ThreadCrashMessage, text);
        Assert.Contains("Loaded scene 'Faults'", text);
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_told_on_the_console_instead()
    {
        // A file already holds the path meant for the data directory, so no folder can be made
        // there and the write has to fail.
        var blocked = _app.PathOf("not-a-folder");
        File.WriteAllText(blocked, "a file where the data directory should be");
        var console = new StringWriter();
        var error = new InvalidOperationException("boom");

        var path = CrashReport.Write(blocked, log: null, error, console);

        // Null tells the caller that no report exists; the exception's text then goes to the
        // console so that it is not lost.
        Assert.Null(path);
        Assert.StartsWith("lockroom: the game crashed; the report could not be written (", console.ToString());
        Assert.Contains("System.InvalidOperationException: boom", console.ToString());
    }

    [Fact]
    public void The_report_carries_only_the_last_log_lines()
    {
        var log = new Log { WriteToConsole = false };
        for (var i = 0; i < CrashReport.LogLines + 50; i++) log.Info("line " + i);

        var text = CrashReport.Text(DateTime.UtcNow, log, new InvalidOperationException("boom"));

        Assert.Contains($"Last {CrashReport.LogLines} log lines:", text);
        Assert.DoesNotContain("line 49\n", text.ReplaceLineEndings("\n"));
        Assert.Contains("line 50\n", text.ReplaceLineEndings("\n"));
        Assert.Contains($"line {CrashReport.LogLines + 49}", text);
    }
}
