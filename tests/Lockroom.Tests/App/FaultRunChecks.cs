using Lockroom.App;
using Lockroom.FaultRun;

namespace Lockroom.Tests.App;

/// <summary>What the headless and the window runs of the fault fixture both check.</summary>
static class FaultRunChecks
{
    /// <summary>The script both the headless and the window runs play: the broken button is pressed twice.</summary>
    public static readonly string[] Script = ["frames 10", "tap @PanelButton", "frames 2", "tap @PanelButton", "frames 100"];

    /// <summary>Path and call of each broken part, as its one line names them.</summary>
    public static readonly string[] ExpectedFaults =
    [
        "BrokenLamp on 'Room/FirstLamp' threw in its first-frame call: InvalidOperationException: the lamp's first-frame call broke",
        "BrokenLamp on 'Room/Lamp' threw in its every-frame call: InvalidOperationException: the lamp's every-frame call broke",
        "BrokenLamp on 'Room/LateLamp' threw in its late call: InvalidOperationException: the lamp's late call broke",
        "BreakingAction on 'Room/Alarm' threw in its enter hook (state 'Ringing' of machine 'Alarm'): InvalidOperationException: the action broke on entering",
        "BrokenPanel on 'Canvas/Panel' threw in its listener 'Open': InvalidOperationException: the panel would not open",
    ];

    /// <summary>Checks a run's output: one line per fault, each with its top stack line, and the ticker's report.</summary>
    public static void AssertFaultsContained(string output)
    {
        var faultLines = output.Split('\n').Where(l => l.Contains("Fault contained:", StringComparison.Ordinal)).ToList();
        Assert.True(faultLines.Count == ExpectedFaults.Length, output);
        foreach (var expected in ExpectedFaults)
        {
            var line = Assert.Single(faultLines, l => l.Contains(expected, StringComparison.Ordinal));
            Assert.Contains("(at Lockroom.FaultRun.", line);
        }
        Assert.Contains("FrameTicker on 'Room/Ticker' counted 100 frames", output);
        Assert.DoesNotContain("crashed", output);
    }

    /// <summary>Time, version, system, the exception with its stack, and the log lines before it.</summary>
    public static void AssertReportParts(string text)
    {
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ", text);
        Assert.Contains("Version: " + CrashReport.Version, text);
        Assert.Contains("OS: ", text);
        Assert.Contains("System.InvalidOperationException: " + FaultFixture.FatalMessage, text);
        Assert.Contains("at Lockroom.FaultRun.FaultFixture.FatalStep.RunFrame", text);
        Assert.Matches(@"Last \d+ log lines:", text);
        Assert.Contains("Loaded scene 'Faults'", text);
        Assert.Contains("Fault contained: BrokenLamp on 'Room/Lamp'", text);
    }
}
