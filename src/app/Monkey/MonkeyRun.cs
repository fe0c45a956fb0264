using Keel;

namespace Lockroom.App;

/// <summary>
/// Runs <c>--monkey SECONDS</c>: the monkey plays that much game time (fixed 1/60 s frames
/// headless, the window's own frames otherwise), then the summary is printed. The run fails when
/// the engine log had any error line: a component's or routine's exception, or a frame that threw.
/// </summary>
static class MonkeyRun
{
    public const int DefaultSeed = 1;

    /// <summary>
    /// Game seconds before memory and pictures are first measured: the first screens are loaded by
    /// then. The caches fill as screens are first seen, the log keeps its last lines and the stage
    /// selection shows more as levels are won, so the warm-up goes on until the tour has reached
    /// everything, every level is won and the log keeps all it will, or half the run has been played.
    /// </summary>
    public const float WarmUpSeconds = 10f;

    /// <summary>
    /// What is held depends on the screen shown, so memory and textures are measured on one
    /// screen, the one the tour passes most, once it has been up for a moment.
    /// </summary>
    public const string MeasuredScreen = "StageScene";
    const int SettleFrames = 30;
    /// <summary>
    /// Each figure is the median of this many measurements, the first ones after the warm-up and
    /// the last ones of the run: one measurement varies by a few percent with what the screen is
    /// doing at that moment (routines, panels on their way out).
    /// </summary>
    const int MeasurementsPerFigure = 5;

    /// <summary>A run whose frames keep throwing stops after this many, rather than print the same failure for an hour.</summary>
    const int MostFailedFrames = 100;

    static bool WarmedUp(World world, MonkeyTour tour, int frames, double played, double seconds) =>
        played >= seconds / 2 || (frames % 60 == 0 && world.Log.Recent.Count >= Log.KeptLines && MonkeyReport.Unreached(tour).Count == 0 && EveryLevelWon());

    /// <summary>Whether every level is won: until then the stage selection, where figures are taken, shows fewer pictures and texts.</summary>
    static bool EveryLevelWon() => MonkeyTour.Levels().TrueForAll(level => level.Type == 2);

    public static int Run(World world, IFrameHost host, LaunchOptions options, string? contentRoot, TextWriter output, Func<int> textTextures)
    {
        var seed = options.MonkeySeed ?? DefaultSeed;
        var seconds = (double)options.MonkeySeconds!.Value;
        var report = new MonkeyReport();
        // Errors of the start-up count as well as those of the play.
        LogLine[] earlier;
        lock (world.Log.Recent) earlier = [.. world.Log.Recent];
        foreach (var line in earlier) report.CountError(line);
        world.Log.AddListener(report.CountError);
        // A monkey taps the title's rating button and the ads' own buttons: no browser is started for them.
        var services = world.App.Services;
        if (services != null) world.App.Services = new MonkeyPlatformServices(services, world.Log);
        try
        {
            return Play(world, host, seed, seconds, report, contentRoot, output, textTextures);
        }
        finally
        {
            world.Log.RemoveListener(report.CountError);
            if (world.App.Services is MonkeyPlatformServices) world.App.Services = services;
        }
    }

    static int Play(World world, IFrameHost host, int seed, double seconds, MonkeyReport report, string? contentRoot, TextWriter output, Func<int> textTextures)
    {
        var tour = new MonkeyTour();
        var player = new MonkeyPlayer(new ScriptContext(world, host, "monkey"), tour, seed, contentRoot);
        world.InputSource = player;
        var warmUp = Math.Min(WarmUpSeconds, seconds / 2);
        var played = 0.0;
        var failedFrames = 0;
        var quit = false;
        var warmedUp = false;
        var framesOnMeasuredScreen = 0;
        var measured = new List<MonkeyReport.Figures>();
        var warmUpSeconds = 0.0;
        tour.Look(world, full: true);
        while (played < seconds)
        {
            player.PrepareFrame();
            bool goesOn;
            try
            {
                goesOn = host.Step();
            }
            catch (Exception e)
            {
                // Logged as an error, so the run fails; the monkey plays on to find what else breaks.
                world.Log.Error($"The frame threw: {e}");
                goesOn = !world.App.QuitRequested;
                if (++failedFrames >= MostFailedFrames)
                {
                    world.Log.Error($"The monkey stopped after {failedFrames} frames that threw.");
                    break;
                }
            }
            report.Frames++;
            played = host is HeadlessHost ? report.Frames * (double)HeadlessHost.FixedFrameSeconds : played + world.Clock.UnscaledDelta;
            tour.Look(world, full: report.Frames % 4 == 0);
            if (!warmedUp && played >= warmUp && WarmedUp(world, tour, report.Frames, played, seconds)) warmedUp = true;
            framesOnMeasuredScreen = world.ActiveScene.Name == MeasuredScreen ? framesOnMeasuredScreen + 1 : 0;
            if (warmedUp && framesOnMeasuredScreen == SettleFrames)
            {
                if (measured.Count == 0) warmUpSeconds = played;
                measured.Add(MonkeyReport.Measure(world, textTextures()));
            }
            if (!goesOn)
            {
                quit = true;
                break;
            }
        }
        report.Seconds = played;
        // A run too short for two sets of measurements on the measured screen compares where it ends with itself.
        if (measured.Count >= 2 * MeasurementsPerFigure)
        {
            report.TakeWarmUp(MonkeyReport.Figures.Median(measured[..MeasurementsPerFigure]), warmUpSeconds);
            report.TakeEnd(MonkeyReport.Figures.Median(measured[^MeasurementsPerFigure..]));
        }
        else
        {
            report.TakeEnd(MonkeyReport.Measure(world, textTextures()));
            report.TakeWarmUp(report.End!.Value, played);
        }
        output.Write(report.Write(player, seed));
        if (quit) output.WriteLine($"monkey: the game quit after {report.Frames} frames, before the run's {seconds:0} s were played");
        return report.Errors > 0 || quit ? ExitCodes.Failed : ExitCodes.Success;
    }
}
