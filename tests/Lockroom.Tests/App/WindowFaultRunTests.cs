/*
 * Starts the fault executable as a separate process and judges it from outside, by exit code,
 * output and the files left in the data directory. FaultRunChecks supplies the script and the
 * checks on the log and the report.
 */
using Lockroom.App;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.App;

/// <summary>The fault fixture in a window: faults contained as in a headless run; a crash reported on standard error and in the window.</summary>
public class WindowFaultRunTests : IDisposable
{
    const string Executable = "Lockroom.FaultRun.dll";
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    [WindowRunFact]
    public void Broken_parts_are_logged_once_and_stopped_while_the_window_runs_on()
    {
        var run = ExecutableRun.InWindow(Executable, "--content", Fixtures.Root("faults"), "--scene", "Faults",
            "--script", _app.Script(FaultRunChecks.Script), "--data-dir", _app.PathOf("data"));

        // Assert.True is used for its message, which carries the process's output when the exit
        // code is wrong.
        Assert.True(run.ExitCode == ExitCodes.Success, run.Output + run.Errors);
        FaultRunChecks.AssertFaultsContained(run.Output);
    }

    [WindowRunFact]
    public void A_crash_in_a_window_run_writes_the_report_and_says_where()
    {
        var data = _app.PathOf("data");
        // Frame 30 comes well before the 200-frame limit, so the crash and not the frame count
        // ends the run.
        var run = ExecutableRun.InWindow(Executable, "--content", Fixtures.Root("faults"), "--scene", "Faults",
            "--frames", "200", "--data-dir", data, "--fatal-at-frame", "30");

        Assert.True(run.ExitCode == ExitCodes.Crashed, run.Output + run.Errors);
        // The report's full name is not known beforehand, so it is found by pattern, must be the
        // only one, and is then expected in the error text.
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Contains($"lockroom: the game crashed (InvalidOperationException: {Lockroom.FaultRun.FaultFixture.FatalMessage}); a report was written to {report}", run.Errors);
        FaultRunChecks.AssertReportParts(File.ReadAllText(report));
    }
}
