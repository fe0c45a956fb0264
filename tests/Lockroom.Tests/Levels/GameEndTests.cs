using System.Diagnostics;
using System.Text.Json.Nodes;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// The volume moved on a settings panel that is still open when the game ends: whether the run is
/// ended by the system (SIGTERM), by Ctrl+C (SIGINT) or simply runs out, the next start has it.
/// </summary>
public class GameEndTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static readonly string[] MoveTheVolume =
    [
        "frames 3", "tap @dk_sw1_continue_btn", "wait 0.5", "close-guide",
        "tap @SettingsBtn", "wait 0.5", "drag @Handle @VolumeLabel 0.3", "frames 2",
        "expect active @SetUpPanel",
    ];

    // Where the drag leaves the slider; a first run starts at 60.
    const int MovedVolume = 38;

    int SavedVolume()
    {
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "2", "--dump", _app.PathOf("dump.json")]);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        return (int)JsonNode.Parse(File.ReadAllText(_app.PathOf("dump.json")))!["progress"]!["soundVolume"]!;
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_volume_moved_on_an_open_panel_is_kept_when_a_signal_ends_the_game(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var script = _app.Script([.. MoveTheVolume, "# moved; now play on until ended", .. Enumerable.Repeat("wait 3600", 24)]);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(AppMain).Assembly.Location, "--headless", "--content", ShippedContent.Root, "--level", "s1", "--script", script, "--data-dir", _app.PathOf("data") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using (var game = Process.Start(start)!)
        {
            game.BeginErrorReadLine();
            // The script's expectations have passed once it waits; a frame or two of waiting is enough.
            using var inLevel = new ManualResetEventSlim();
            game.OutputDataReceived += (_, line) => { if (line.Data?.Contains("Loaded scene 'Levels/s1/s1'") == true) inLevel.Set(); };
            game.BeginOutputReadLine();
            Assert.True(inLevel.Wait(TimeSpan.FromMinutes(2)), "the level never opened");
            Thread.Sleep(1500);
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])!) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end after the signal");
        }

        Assert.Equal(MovedVolume, SavedVolume());
    }

    [Fact]
    public void A_volume_moved_on_an_open_panel_is_kept_when_the_run_runs_out()
    {
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--level", "s1", "--script", _app.Script(MoveTheVolume)]);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);

        Assert.Equal(MovedVolume, SavedVolume());
    }
}
