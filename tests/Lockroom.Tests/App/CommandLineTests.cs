/*
 * Runs the executable in-process with different command lines and checks the exit code, the
 * printed text and the world that resulted. The tests go through one AppRun, which adds its own
 * data directory to the arguments and keeps the output and world; the window size test also calls
 * the parser directly. A null World afterwards means the run ended before a world was handed out.
 */
using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

public class CommandLineTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A scene source that knows the single name Room, so another name such as Attic is refused as
    /// missing. The Door object is there to prove that the scene was built.
    /// </summary>
    static HandBuiltScenes Room() => new HandBuiltScenes().Add("Room", w => new SceneObject(w, "Door"));

    [Fact]
    public void A_headless_run_of_120_frames_ends_normally_and_writes_the_log_file()
    {
        var exitCode = _app.Run(["--headless", "--frames", "120"]);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(120, _app.World!.Clock.FrameCount);
        // 120 frames in 2 seconds means a headless frame advances the clock by a fixed 1/60
        // second, whatever the real time taken; the comparison allows for rounding at three
        // decimals.
        Assert.Equal(2f, _app.World.Clock.UnscaledTime, 3);
        Assert.True(File.Exists(_app.PathOf(Path.Combine("data", AppMain.LogFileName))));
    }

    [Fact]
    public void Options_reach_the_world_and_the_first_scene_is_loaded()
    {
        // Mixes the two spellings of a value, --frames=1 and --screen 320x480. The -3 shows that a
        // value may begin with one dash, while the refused row "--scene --frames 3" shows that a
        // following option is not swallowed as a value.
        var exitCode = _app.Run(["--headless", "--frames=1", "--screen", "320x480", "--lang", "ja", "--channel", "desk", "--ads-seed", "-3", "--scene", "Room"], Room());

        Assert.Equal(ExitCodes.Success, exitCode);
        var world = _app.World!;
        Assert.Equal((320, 480), (world.Screen.Width, world.Screen.Height));
        Assert.Equal(SystemLanguage.Japanese, world.App.Language);
        Assert.Equal("desk", LaunchValues.Of(world)!.Channel);
        Assert.True(LaunchValues.Of(world)!.Headless);
        // The desktop plug-in is on the bridge before the game starts, with the channel and the ads seed.
        using (var sdk = world.GetOrAddService<Keel.Native.NativeBridge>().FindClass(Lockroom.Desktop.NativeNames.PluginSdkClass))
            Assert.Equal("desk", sdk.CallStatic<string>("GetChannelName"));
        Assert.Equal(-3, Lockroom.Desktop.DesktopPlugin.Of(world)!.Settings.AdsSeed);
        Assert.Equal("Room", world.ActiveScene.Name);
        Assert.NotNull(world.Find("Door"));
    }

    [Fact]
    public void The_window_size_is_its_own_option_and_leaves_the_logical_screen_alone()
    {
        var options = CommandLineParser.Parse(["--window=1600x900"]);

        // With no --screen given, the logical size stays at its defaults even though the window
        // asks for 1600x900.
        Assert.Equal((1600, 900), options.WindowSize);
        Assert.Equal((LaunchOptions.DefaultScreenWidth, LaunchOptions.DefaultScreenHeight), (options.ScreenWidth, options.ScreenHeight));
        // Null stands for a window size that was not asked for, which callers must tell apart from
        // a given one.
        Assert.Null(CommandLineParser.Parse([]).WindowSize);
    }

    [Fact]
    public void Help_prints_the_options_and_runs_nothing()
    {
        Assert.Equal(ExitCodes.Success, _app.Run(["--help"]));
        Assert.Contains("--headless", _app.Output);
        // The run ended before the worldCreated hook was called, so help never gets as far as
        // building a world.
        Assert.Null(_app.World);
    }

    /// <summary>
    /// A row holds the arguments and a fragment of the expected message. Several sit on the edge of
    /// a range: 0 is refused for --monkey, --scene-cycle and a screen side, and -1 for --frames.
    /// "--monkey 5 --seed x" includes --monkey because a seed without it is refused for that reason
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("--frames x", "--frames takes a whole number")]
    [InlineData("--frames -1", "--frames takes a whole number")]
    [InlineData("--screen 640", "--screen takes WIDTHxHEIGHT")]
    [InlineData("--screen 0x100", "--screen takes WIDTHxHEIGHT")]
    [InlineData("--window 800", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 800x-6", "--window takes WIDTHxHEIGHT")]
    [InlineData("--ads-seed 1.5", "--ads-seed takes a whole number")]
    [InlineData("--monkey 0", "--monkey takes a whole number of seconds")]
    [InlineData("--monkey 1.5", "--monkey takes a whole number of seconds")]
    [InlineData("--monkey 5 --seed x", "--seed takes a whole number")]
    [InlineData("--seed 5", "--seed seeds a monkey run")]
    [InlineData("--monkey 5 --script run.txt", "--monkey and --script")]
    [InlineData("--scene-cycle 0", "--scene-cycle takes a number of rounds")]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --frames 3", "--scene needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--frames 1 --frames 2", "--frames is given twice")]
    [InlineData("--content /no/such/folder", "does not exist")]
    [InlineData("--scene Attic", "no scene named 'Attic'")]
    [InlineData("--script /no/such/script.txt", "cannot read the script")]
    public void Bad_options_exit_2_with_a_message(string args, string message)
    {
        // Splitting on spaces means that no row can hold a value containing a space. The leading
        // --headless makes the "--headless=yes" row name the option twice, and the complaint about
        // the value is still expected.
        var exitCode = _app.Run(["--headless", .. args.Split(' ')], Room());

        Assert.Equal(ExitCodes.Usage, exitCode);
        Assert.Contains(message, _app.Output);
    }

    [Fact]
    public void Without_a_display_the_window_run_prints_one_line_and_exits_3()
    {
        // These variables belong to the whole process and other tests read them to decide whether
        // a window is possible, so the finally block puts them back even when an assertion fails.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            // Leaves out --headless, which makes this a window run; null above removed both
            // variables, so no display can be found.
            var exitCode = _app.Run(["--frames", "1"]);

            Assert.Equal(ExitCodes.NoDisplay, exitCode);
            var line = Assert.Single(_app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("--headless", line);
            Assert.Null(_app.World);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
