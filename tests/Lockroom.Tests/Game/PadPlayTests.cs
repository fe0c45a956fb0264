using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// A controller plays as the keyboard does: the d-pad moves the ring, A brings it up and presses,
/// B is back, X opens the tip and Start the settings wherever they are on screen, and buttons the
/// game does not use do nothing. Room 1 is played with the controller alone in its solution-pad.txt.
/// </summary>
public class PadPlayTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    int PlayRoom1(params string[] lines) =>
        _app.Run(["--headless", "--content", ShippedContent.Root, "--level", "s1", "--script",
            _app.Script(["frames 3", "tap @dk_sw1_continue_btn", "wait 0.5", "close-guide", "wait 0.3", .. lines])]);

    [Theory]
    [InlineData("pad x", "expect active @TipPanel", "pad b", "expect inactive @TipPanel")]
    [InlineData("pad start", "expect active @SetUpPanel", "pad b", "expect inactive @SetUpPanel")]
    // Buttons the game does not use: nothing opens, the ring stays hidden.
    [InlineData("pad rb", "expect focus none", "pad back", "expect focus none")]
    public void Shortcut_buttons_open_their_panel_and_b_closes_it(string press, string opened, string back, string closed)
    {
        var exitCode = PlayRoom1(press, "wait 0.5", opened, back, "wait 0.5", closed);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }

    [Fact]
    public void Start_on_the_title_opens_its_options()
    {
        // The very first start goes on to the story; the title stays from the second on.
        Assert.Equal(ExitCodes.Success, _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3"]));
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--scene", "Welcome", "--script",
            _app.Script("frames 3", "pad start", "wait 0.5", "expect active @TitleMenuCloseBtn", "pad b", "wait 0.5", "expect inactive @TitleMenuCloseBtn")]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }

    [Fact]
    public void The_controller_solution_of_level_1_presses_controller_buttons_and_nothing_else()
    {
        var commands = File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", "s1", "solution-pad.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ')[0])
            .ToList();

        Assert.Contains("pad", commands);
        Assert.DoesNotContain(commands, c => c is "tap" or "drag" or "hold" or "key" or "close-guide");
    }
}
