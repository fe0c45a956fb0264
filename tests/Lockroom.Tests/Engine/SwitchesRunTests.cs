/*
 * Runs the switches scene headless through the application, with scripted taps, and checks exit
 * codes, output, the dump file and the debug overlay. Play writes the lines to a script and starts
 * the run, while the dump test builds its own arguments because it runs a fixed number of frames
 * without a script. The constructor registers the test tap action first, as the scene's documents
 * and the script depend on it.
 */
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Engine;

/// <summary>
/// The switches puzzle played by a runner script: each tap goes through the event system to a
/// switch's collider, whose waiting tap action finishes on the click.
/// </summary>
public class SwitchesRunTests : IDisposable
{
    readonly AppRun _app = new();

    public SwitchesRunTests() => TestRecords.Register();

    public void Dispose() => _app.Dispose();

    int Play(params string[] lines) =>
        _app.Run(["--headless", "--content", Fixtures.Root("switches"), "--scene", "Switches", "--script", _app.Script(lines)]);

    [Fact]
    public void Tapping_the_switches_in_order_opens_the_box()
    {
        // The first tap hits no collider and must leave Switch1 off. The presses variable then
        // counts the taps on switches, 2 after the second and 3 after the third, and the wait
        // gives the box time to reach Open.
        var exitCode = Play(
            "frames 1",
            "# a tap on nothing turns no switch on",
            "tap 20 20",
            "expect state @Switch1 Off",
            "tap @Switch1",
            "expect state @Switch1 On",
            "tap @Switch2",
            "expect var @Box presses 2",
            "tap @Switch3",
            "wait 0.6",
            "expect state @Box Open",
            "expect var @Box presses 3",
            "expect state @Switch3 On",
            "expect log the box is open");

        // The program's output is the assertion message, so a failing script line can be read in
        // the test result.
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }

    [Fact]
    public void The_wrong_order_fails_its_state_expectation_with_exit_code_1_and_the_line()
    {
        var exitCode = Play(
            "frames 1",
            "tap @Switch2",
            "tap @Switch1",
            "tap @Switch3",
            "wait 0.6",
            "expect state @Box Open",
            "expect log never reached");

        Assert.Equal(ExitCodes.Failed, exitCode);
        var failure = Assert.Single(_app.Output.Split('\n'), l => l.Contains(" line "));
        Assert.Contains("line 6: expect state @Box Open", failure);
        // The report names the outer state and the inner one. A correct first press moves the lock
        // on to Need2, as the overlay test shows, so Need1 means that the sequence has to begin
        // again.
        Assert.Contains("found Lock in 'Need1'", failure);
        Assert.Contains("wrong order", _app.Output);
    }

    /// <summary>
    /// The rows cover a missing object, a wrong argument count, an unknown variable and a differing
    /// value. In the second row the space in the object name splits it into two arguments, making
    /// three where two are taken.
    /// </summary>
    [Theory]
    [InlineData("expect state @Cupboard Open", "no object 'Cupboard'")]
    [InlineData("expect state @Main Camera Open", "takes 2 argument(s)")]
    [InlineData("expect var @Box tries 0", "no variable 'tries'")]
    [InlineData("expect var @Box presses 1", "presses = 0")]
    public void State_and_variable_expectations_say_what_they_found(string expectation, string found)
    {
        var exitCode = Play("frames 1", expectation);

        Assert.NotEqual(ExitCodes.Success, exitCode);
        Assert.Contains(found, _app.Output);
    }

    [Fact]
    public void The_dump_holds_the_state_machine_section()
    {
        var dump = _app.PathOf("state.json");
        var exitCode = _app.Run(["--headless", "--content", Fixtures.Root("switches"), "--scene", "Switches", "--frames", "3", "--dump", dump]);

        Assert.Equal(ExitCodes.Success, exitCode);
        var text = File.ReadAllText(dump);
        Assert.Contains("\"stateMachines\"", text);
        // Nothing was tapped in these three frames, so the lock still waits in its first inner
        // state.
        Assert.Contains("\"Need1\"", text);
    }

    [Fact]
    public void The_debug_overlay_shows_each_machine_with_its_state()
    {
        Assert.Equal(ExitCodes.Success, Play("frames 1", "tap @Switch1"));

        var lines = new List<string>();
        // The world outlives the run until the test disposes the application, so the overlay can
        // be asked for its lines here. After one correct press, Switch1 is on and the lock waits
        // for the second.
        _app.World!.GetOrAddService<Keel.DebugOverlay>().CollectLines(lines);
        Assert.Contains("[State machines]", lines);
        Assert.Contains(lines, l => l.Contains("Switch1") && l.Contains(": On"));
        Assert.Contains(lines, l => l.Contains("Box") && l.Contains("Lock: Need2"));
    }
}
