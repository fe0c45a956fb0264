/*
 * Plays a puzzle that exists only as fixture documents and checks it from the outside. LoadPuzzle
 * finds the fixture folder, loads the scene into a fresh world and steps one frame so that its
 * machines are running. Play then drives that world with a text script, one line at a time, and
 * hands back the expectations that did not hold. The tests compare that list and then look at the
 * scene and the log.
 */
using System.Globalization;
using Keel.Content;
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

/// <summary>
/// The switches fixture: three switches must be tapped in order to open a box. The puzzle is
/// written only in documents; a short script (tap, wait, expect) plays it.
/// </summary>
public class SwitchesFixtureTests
{
    /// <summary>
    /// Climbs from the test output folder towards the drive root until a parent holds
    /// tests/fixtures/switches, so the build output may sit at any depth below the repository.
    /// </summary>
    static string FixtureRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "fixtures", "switches");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/fixtures/switches not found above the test output folder.");
    }

    static World LoadPuzzle()
    {
        // The tap action lives in this test assembly, so its type is registered before the scene
        // is loaded.
        StateActionTypes.Register(typeof(TapToFinish));
        var world = Machines.NewWorld();
        ContentLibrary.Attach(world, FixtureRoot());
        Assert.True(world.LoadSceneNow("Switches"));
        Assert.DoesNotContain(world.Log.Recent, l => l.Level == LogLevel.Error);
        // Machines have no active state until a frame has run, and Tap skips a machine without
        // one, so the first tap of a script depends on this step.
        world.Run(1);
        return world;
    }

    /// <summary>Plays "tap NAME", "wait SECONDS" and "expect state|var @OBJECT …" lines; returns the failed expectations.</summary>
    static List<string> Play(World world, string script)
    {
        var failures = new List<string>();
        foreach (var raw in script.Split('\n'))
        {
            // Trim also drops the carriage return left by Split when the source file has Windows
            // line ends.
            var words = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            switch (words[0])
            {
                case "tap":
                    // A tap that nothing waits for stops the test at once, while a failed
                    // expectation is only collected and the script goes on.
                    Assert.True(TapToFinish.Tap(world.Find(words[1])!), $"nothing on '{words[1]}' waited for a tap");
                    world.Run(1);
                    break;
                case "wait":
                    // Seconds become whole 1/60 s frames, so "wait 0.6" runs 36. Rounding keeps a
                    // product just below a whole number from losing a frame.
                    world.Run((int)MathF.Round(float.Parse(words[1], CultureInfo.InvariantCulture) * 60));
                    break;
                // An "expect" with another second word matches neither guard and ends in the
                // exception below.
                case "expect" when words[1] == "state":
                    if (!StateMachineInspection.CheckState(world, words[2], words[3], out var state)) failures.Add($"{raw.Trim()}: found {state}");
                    break;
                case "expect" when words[1] == "var":
                    if (!StateMachineInspection.CheckVariable(world, words[2], words[3], words[4], out var value)) failures.Add($"{raw.Trim()}: found {value}");
                    break;
                default:
                    throw new ArgumentException($"unknown script line '{raw}'");
            }
        }
        return failures;
    }

    [Fact]
    public void Tapping_the_switches_in_order_opens_the_box()
    {
        var world = LoadPuzzle();

        var failures = Play(world, """
            tap Switch1
            tap Switch2
            expect var @Box presses 2
            tap Switch3
            wait 0.6
            expect state @Box Open
            expect var @Box presses 3
            expect state @Switch3 On
            """);

        Assert.Empty(failures);
        Assert.Equal(0.8f, world.Find("Box/Lid")!.LocalPosition.Y, 3);
        Assert.True(world.Logged("the box is open"));
    }

    [Fact]
    public void The_wrong_order_fails_the_expectation_and_resets_the_switches()
    {
        var world = LoadPuzzle();

        var failures = Play(world, """
            tap Switch2
            tap Switch1
            tap Switch3
            wait 0.6
            expect state @Box Open
            expect state @Switch1 Off
            """);

        // The list holds just the Box line, which also proves that the "Switch1 Off" expectation
        // in the same script was met.
        Assert.Equal(new[] { "expect state @Box Open: found Lock in 'Need1'" }, failures);
        Assert.True(world.Logged("wrong order"));
    }
}
