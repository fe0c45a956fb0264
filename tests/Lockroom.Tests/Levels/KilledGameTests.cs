using System.Diagnostics;
using System.Text.Json.Nodes;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// The game killed in the middle of a level, as a player's machine may do at any moment: at the
/// next start every earlier win and setting is still there.
/// </summary>
public class KilledGameTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static IEnumerable<string> Solution(string level) =>
        File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", level, "solution.txt"));

    [Fact]
    public void Killing_the_game_in_the_middle_of_a_level_keeps_every_earlier_win_and_setting()
    {
        var data = _app.PathOf("data");
        // Win the first room, walk into the second, switch the sound off, then keep playing for ever.
        var script = _app.Script([
            .. Solution("s1"),
            "tap @WinNextBtn", "frames 2", "tap @dk_sw1_continue_btn", "wait 0.5",
            "expect scene Levels/s2/s2", "tap @SoundToggle", "frames 3",
            // One line waits an hour at most; a day of them outlasts the test.
            .. Enumerable.Repeat("wait 3600", 24),
        ]);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(AppMain).Assembly.Location, "--headless", "--content", ShippedContent.Root, "--level", "s1", "--script", script, "--data-dir", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using (var game = new Process { StartInfo = start })
        {
            using var inSecondRoom = new ManualResetEventSlim();
            var output = new System.Text.StringBuilder();
            game.OutputDataReceived += (_, line) =>
            {
                if (line.Data == null) return;
                lock (output) output.AppendLine(line.Data);
                if (line.Data.Contains("Loaded scene 'Levels/s2/s2'")) inSecondRoom.Set();
            };
            game.Start();
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(inSecondRoom.Wait(TimeSpan.FromMinutes(2)), "the second room never opened: " + output);
            Thread.Sleep(1000); // the sound switch and its save, a few frames later
            Assert.False(game.HasExited, "the game ended by itself: " + output);
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3", "--dump", _app.PathOf("dump.json")]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        var progress = JsonNode.Parse(File.ReadAllText(_app.PathOf("dump.json")))!["progress"]!;
        Assert.Equal(2, (int)progress["levels"]!["s1"]!["type"]!);
        Assert.Equal(1, (int)progress["levels"]!["s2"]!["type"]!);
        Assert.True((bool)progress["soundOff"]!);
        Assert.False((bool)progress["first"]!);
    }
}
