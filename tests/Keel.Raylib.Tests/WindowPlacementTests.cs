namespace Keel.Raylib.Tests;

/// <summary>
/// The window's settings file and where the window opens: a placement reads back as written; a
/// damaged file or one that no longer fits the monitors opens the window at its default place;
/// moves and resizes are written once they settle, and at the end.
/// </summary>
public class WindowPlacementTests : IDisposable
{
    static readonly Rect Monitor = new(0, 0, 1920, 1080);
    static readonly Rect RightMonitor = new(1920, 0, 1280, 1024);
    static readonly (int, int) DefaultSize = (520, 918);
    static readonly (int, int) Minimum = (360, 640);

    readonly string _folder = Path.Combine(Path.GetTempPath(), "keel-window-" + Guid.NewGuid().ToString("N"));
    readonly Log _log = new() { WriteToConsole = false };

    string File => Path.Combine(_folder, WindowPlacementFile.FileName);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(100, 50, 600, 1000, false)]
    [InlineData(-1500, 20, 1600, 900, true)]
    public void A_placement_reads_back_as_written_and_leaves_no_temporary_file(int x, int y, int width, int height, bool fullscreen)
    {
        var placement = new WindowPlacement(x, y, width, height, fullscreen);
        WindowPlacementFile.Write(File, placement);

        Assert.Equal(placement, WindowPlacementFile.Read(File, _log));
        Assert.Equal([File], Directory.GetFiles(_folder));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void No_file_yet_is_no_placement_and_no_warning()
    {
        Assert.Null(WindowPlacementFile.Read(File, _log));
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("""{"x": 10, "y": garbage""")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"x": 10, "y": 20, "width": 600, "height": 1000}""")]                           // no fullscreen
    [InlineData("""{"x": 10, "y": 20, "width": "600", "height": 1000, "fullscreen": false}""")]    // a string
    [InlineData("""{"x": 10.5, "y": 20, "width": 600, "height": 1000, "fullscreen": false}""")]    // not whole
    [InlineData("""{"x": 10, "y": 20, "width": 0, "height": 1000, "fullscreen": false}""")]        // no size
    [InlineData("""{"x": 10, "y": 20, "width": 600, "height": 99999, "fullscreen": false}""")]     // no screen is that tall
    [InlineData("""{"x": 9999999, "y": 20, "width": 600, "height": 1000, "fullscreen": false}""")] // nowhere
    [InlineData("""{"x": 10, "y": 20, "width": 600, "height": 1000, "fullscreen": "yes"}""")]
    public void A_damaged_file_is_no_placement_with_a_warning_naming_it(string text)
    {
        Directory.CreateDirectory(_folder);
        System.IO.File.WriteAllText(File, text);

        Assert.Null(WindowPlacementFile.Read(File, _log));
        var warning = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(File, warning.Text);
    }

    [Theory]
    // saved x, y, w, h, fullscreen (null: none) · asked w, h (0: none) → x, y, w, h, fullscreen
    [InlineData(100, 50, 600, 1000, false, 0, 0, 100, 50, 600, 1000, false)]         // where it was left
    [InlineData(2000, 100, 600, 900, true, 0, 0, 2000, 100, 600, 900, true)]         // on the second monitor, filling it
    [InlineData(1890, 100, 600, 900, false, 0, 0, 1890, 100, 600, 900, false)]       // across both monitors
    [InlineData(5000, 5000, 600, 1000, false, 0, 0, 660, 40, 600, 1000, false)]      // that monitor is gone: centred
    [InlineData(1880, 1000, 600, 1000, false, 0, 0, 660, 40, 600, 1000, false)]      // a sliver on the left monitor, too low for the right one
    [InlineData(-700, 100, 600, 1000, false, 0, 0, 660, 40, 600, 1000, false)]       // off the left edge
    [InlineData(100, -20, 600, 1000, false, 0, 0, 660, 40, 600, 1000, false)]        // title bar above the top
    [InlineData(100, 1060, 600, 1000, false, 0, 0, 660, 40, 600, 1000, false)]       // below the bottom
    [InlineData(100, 50, 200, 300, false, 0, 0, 100, 50, 360, 640, false)]           // never below the minimum
    [InlineData(100, 50, 600, 1000, true, 800, 500, 100, 50, 800, 640, false)]       // the command line's size wins, as a window
    [InlineData(-1, -1, 0, 0, null, 0, 0, 700, 81, 520, 918, false)]                 // first start: default size, centred
    [InlineData(-1, -1, 0, 0, null, 3000, 2000, 0, 0, 3000, 2000, false)]            // larger than the monitor: its corner stays on it
    public void The_window_opens_at_the_remembered_place_while_it_can_be_reached_there(
        int x, int y, int width, int height, bool? fullscreen, int askedWidth, int askedHeight,
        int expectedX, int expectedY, int expectedWidth, int expectedHeight, bool expectedFullscreen)
    {
        WindowPlacement? saved = fullscreen is { } full ? new WindowPlacement(x, y, width, height, full) : null;
        (int, int)? asked = askedWidth > 0 ? (askedWidth, askedHeight) : null;

        var placement = WindowPlacementRules.Resolve(saved, asked, [Monitor, RightMonitor], DefaultSize, Minimum);

        Assert.Equal(new WindowPlacement(expectedX, expectedY, expectedWidth, expectedHeight, expectedFullscreen), placement);
    }

    [Fact]
    public void A_move_is_written_once_it_has_settled_and_not_at_every_step_of_the_drag()
    {
        var start = new WindowPlacement(100, 100, 600, 1000, false);
        var keeper = new WindowPlacementKeeper(File, _log, start);
        keeper.Observe(start, 0.0);
        keeper.Observe(start, 5.0);
        Assert.False(System.IO.File.Exists(File)); // nothing changed: nothing written

        for (var step = 1; step <= 10; step++) keeper.Observe(start with { X = 100 + step * 10 }, 5.0 + step * 0.05);
        keeper.Observe(start with { X = 200 }, 5.5 + WindowPlacementKeeper.SettleSeconds - 0.1);
        Assert.False(System.IO.File.Exists(File));

        keeper.Observe(start with { X = 200 }, 5.5 + WindowPlacementKeeper.SettleSeconds);
        Assert.Equal(start with { X = 200 }, WindowPlacementFile.Read(File, _log));

        keeper.Observe(start with { X = 200, Fullscreen = true }, 7.0);
        keeper.Flush(); // the game ends before the change settles
        Assert.Equal(start with { X = 200, Fullscreen = true }, WindowPlacementFile.Read(File, _log));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_window_moved_back_where_it_was_written_is_not_written_again_and_a_failed_write_is_only_reported()
    {
        Directory.CreateDirectory(File); // a folder where the file should go: every write fails
        var start = new WindowPlacement(100, 100, 600, 1000, false);
        var keeper = new WindowPlacementKeeper(File, _log, start);

        keeper.Observe(start with { Width = 700 }, 1.0);
        keeper.Observe(start, 1.1);
        keeper.Flush();
        Assert.Empty(_log.Recent);

        keeper.Observe(start with { Width = 700 }, 2.0);
        keeper.Observe(start with { Width = 700 }, 3.0);
        keeper.Observe(start with { Width = 700 }, 4.0);
        keeper.Flush();
        var warning = Assert.Single(_log.Recent);
        Assert.Contains("could not be written", warning.Text);
    }

    [Fact]
    public void A_placement_the_file_does_not_hold_is_written_at_the_end_even_when_the_window_never_moved()
    {
        var start = new WindowPlacement(100, 100, 600, 1000, false);
        var keeper = new WindowPlacementKeeper(File, _log, start, startIsOnFile: false);
        keeper.Observe(start, 0.0);
        keeper.Flush();

        Assert.Equal(start, WindowPlacementFile.Read(File, _log));
        Assert.Empty(_log.Recent);
    }
}
