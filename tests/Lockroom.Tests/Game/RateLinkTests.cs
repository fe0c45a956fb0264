using Keel;
using Keel.Ui;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// The rating button opens the store page from the channel table, only when it is a web address,
/// and says so in the game when no browser could be started.
/// </summary>
public class RateLinkTests
{
    /// <summary>
    /// The last address has a familiar host but no scheme, and is refused for that.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.lockroom.game", true)]
    [InlineData("http://example.com/lockroom", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("play.google.com/store", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        var button = new SceneObject(world, "RateBtn");
        button.AddComponent<Button>();
        var link = button.AddComponent<RateOpenUrlScript>();
        link.ChannelLink(new Dictionary<string, string> { [RateOpenUrlScript.UrlKey] = url });
        world.Step(1f / 60f);

        button.GetComponent<Button>()!.Clicked.Invoke();

        // Both messages are checked in each case, so an address dropped silently, or opened and
        // also refused, fails as well.
        Assert.Equal(opened, world.Log.Contains("Would open " + url));
        Assert.Equal(!opened, world.Log.Contains("only http and https addresses are opened"));
    }

    sealed class NoBrowser : IPlatformServices
    {
        public bool OpenUrl(Uri address) => false;
        public void Quit() { }
    }

    [Fact]
    public void Without_a_browser_the_title_says_the_page_could_not_be_opened()
    {
        using var app = new AppRun();
        var script = app.Script(
            // The first start tells the story, then the stage selection's home button leads to the title.
            "frames 2", "tap @StoryNextBtn", "wait 0.5", "tap @StoryNextBtn", "wait 0.5", "tap @StoryNextBtn", "wait 0.5",
            "tap @StoryContinueBtn", "wait 0.5", "tap @StageHomeBtn", "wait 0.5",
            "tap @TitleSettingsBtn", "wait 0.6",
            "tap @RateBtn", "frames 2",
            "expect dialog There is no web browser on this computer to open the rating page.",
            "key escape", "frames 2",
            "expect dialog none",
            "expect scene Welcome");

        var exitCode = app.Run(["--headless", "--script", script], worldCreated: world => world.App.Services = new NoBrowser());

        Assert.True(exitCode == ExitCodes.Success, app.Output);
    }
}
