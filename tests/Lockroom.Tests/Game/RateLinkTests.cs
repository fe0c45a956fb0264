/*
 * Gives the link script a channel table holding one address, clicks its button and reads from the
 * world's log whether the address was opened or refused.
 */
using Keel;
using Keel.Ui;

namespace Lockroom.Tests.Game;

/// <summary>The rating button opens the store page from the channel table, and only when it is a web address.</summary>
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
}
