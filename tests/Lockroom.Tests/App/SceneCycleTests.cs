using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Lockroom.App;
using Xunit.Abstractions;

namespace Lockroom.Tests.App;

/// <summary>
/// The title, the stage selection, a level and the achievements loaded in turn, round after round:
/// after the first round the textures, sounds and managed memory held stay where they are, in the
/// headless build and in a window (under a virtual display). LOCKROOM_CYCLE_ROUNDS sets the number
/// of rounds (100 for the long figures).
/// </summary>
public partial class SceneCycleTests : IDisposable
{
    const int DefaultRounds = 6;
    /// <summary>How far managed memory may grow past the second round's.</summary>
    const double ManagedTolerance = 0.05;

    readonly AppRun _app = new();
    readonly ITestOutputHelper _log;

    public SceneCycleTests(ITestOutputHelper log) => _log = log;

    public void Dispose() => _app.Dispose();

    static int Rounds() => LongRuns.Rounds("LOCKROOM_CYCLE_ROUNDS", DefaultRounds, least: 2);

    [Fact]
    public void Headless_rounds_of_scene_loads_hold_no_more_after_the_first()
    {
        var rounds = Rounds();
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--scene-cycle", rounds.ToString(CultureInfo.InvariantCulture)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        AssertFlat(Figures(_app.Output), rounds);
    }

    [Fact]
    public async Task Window_rounds_of_scene_loads_hold_no_more_textures_sounds_or_memory_after_the_first()
    {
        if (!OnPath("xvfb-run"))
        {
            _log.WriteLine("xvfb-run is not installed: the window rounds were not run.");
            return;
        }
        var rounds = Rounds();
        var start = new ProcessStartInfo("xvfb-run")
        {
            ArgumentList =
            {
                "-a", "-s", "-screen 0 1280x1280x24", "dotnet", typeof(AppMain).Assembly.Location,
                "--content", ShippedContent.Root, "--data-dir", _app.PathOf("data"), "--scene-cycle", rounds.ToString(CultureInfo.InvariantCulture),
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        var output = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == ExitCodes.Success, output + await error);

        var figures = Figures(output);
        AssertFlat(figures, rounds);
        Assert.True(figures[0].Pictures > 0, "a window run holds picture textures: " + output);
    }

    void AssertFlat(List<Round> figures, int rounds)
    {
        foreach (var round in figures) _log.WriteLine(round.ToString());
        Assert.Equal(rounds, figures.Count);
        var first = figures[0];
        var second = figures[1];
        foreach (var round in figures.Skip(1))
        {
            Assert.True((round.Textures, round.Pictures, round.Sounds, round.Clips) == (first.Textures, first.Pictures, first.Sounds, first.Clips),
                $"round {round.Number} holds other textures or sounds than round 1: {round} / {first}");
            // Screens seen before keep their pictures within the budget: nothing is decoded twice.
            Assert.True(round.Decoded == first.Decoded, $"round {round.Number} decoded pictures again: {round} / {first}");
            // Growth is what a leak looks like; the runtime trimming its own pools may lower the figure.
            Assert.True(round.Managed <= second.Managed * (1 + ManagedTolerance),
                $"round {round.Number} holds {round.Managed} managed bytes, round 2 {second.Managed}");
        }
    }

    static List<Round> Figures(string output)
    {
        var rounds = new List<Round>();
        foreach (Match m in RoundLine().Matches(output))
        {
            long N(int group) => long.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
            rounds.Add(new Round((int)N(1), (int)N(2), (int)N(3), (int)N(4), (int)N(5), N(6), (int)N(7)));
        }
        return rounds;
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    [GeneratedRegex(@"^scene-cycle: round (\d+) textures (\d+) pictures (\d+) sounds (\d+) clips (\d+) managed (\d+) decoded (\d+)\r?$", RegexOptions.Multiline)]
    private static partial Regex RoundLine();

    readonly record struct Round(int Number, int Textures, int Pictures, int Sounds, int Clips, long Managed, int Decoded);
}
