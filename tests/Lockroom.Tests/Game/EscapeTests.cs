using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// Escape means back, screen by screen, on the shipped content: each script of
/// tests/fixtures/escape opens a screen, presses Escape and checks what closed; only where nothing
/// can close does Escape ask to quit.
/// </summary>
public class EscapeTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static string ScriptsFolder => Path.Combine(ShippedContent.Root, "..", "tests", "fixtures", "escape");

    /// <summary>Script, where the run starts (nothing: a first start, the story first), and what Escape does there.</summary>
    public static TheoryData<string, string, string> Screens() => new()
    {
        { "title-menu.txt", "", "closes the title's options menu; with it closed, asks to quit" },
        { "achievements.txt", "--scene AchievementScene", "goes back to the stage selection; there, asks to quit" },
        { "room-guide.txt", "--level s1", "closes the guide over the room" },
        { "room-item-panel.txt", "--level s1", "takes the presented item into the bag" },
        { "room-tip.txt", "--level s1", "closes the tip panel, no quit question" },
        { "room-answer.txt", "--level s1", "closes the answer" },
        { "room-settings.txt", "--level s1", "closes the guide opened from the settings, then the settings" },
        { "room-dialog.txt", "--level s1", "closes the dialog over the tip panel only, then the tip panel" },
        { "room-chosen-item.txt", "--level s1", "drops the item chosen from the keyboard, then asks to quit" },
        { "room-nothing-open.txt", "--level s1", "asks to quit; again, cancels the question" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Escape_closes_what_is_on_top_and_asks_to_quit_only_when_nothing_is(string script, string start, string does)
    {
        string[] startAt = start.Length == 0 ? [] : start.Split(' ');
        var exitCode = _app.Run(["--headless", .. startAt, "--script", Path.Combine(ScriptsFolder, script)]);

        Assert.True(exitCode == ExitCodes.Success, $"Escape {does}:\n{_app.Output}");
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Every_escape_script_is_in_the_table()
    {
        var listed = Screens().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        var present = Directory.GetFiles(ScriptsFolder, "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(present, listed);
    }
}
