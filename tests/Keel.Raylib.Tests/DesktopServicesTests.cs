/*
 * Checks which addresses the backend hands to the desktop's browser, how a quit request is passed
 * on, and when a window can be opened. BrowserCommand.For only builds the start information, so no
 * test launches a browser. The display test changes environment variables of the whole process, so
 * it depends on tests running one at a time.
 */
namespace Keel.Raylib.Tests;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("https://example.org/help?page=1&lang=en")]
    [InlineData("http://example.org/a path/\"quoted\";rm -rf ~")]
    public void BrowserCommand_PassesTheAddressAsOneArgumentWithoutAShell(string address)
    {
        var start = BrowserCommand.For(new Uri(address))!;
        Assert.False(start.UseShellExecute);
        Assert.Single(start.ArgumentList);
        // AbsoluteUri is the escaped form: the space in "a path" becomes %20, which is why the
        // argument must hold no blank.
        Assert.Equal(new Uri(address).AbsoluteUri, start.ArgumentList[0]);
        Assert.DoesNotContain(" ", start.ArgumentList[0]);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("mailto:someone@example.org")]
    public void BrowserCommand_RefusesAnythingButHttpAndHttps(string address) => Assert.Null(BrowserCommand.For(new Uri(address)));

    [Fact]
    public void Services_RefuseWithAWarningAndQuitThroughTheWindow()
    {
        var log = new Log { WriteToConsole = false };
        var quits = 0;
        var services = new DesktopServices(log, () => quits++);
        Assert.False(services.OpenUrl(new Uri("file:///etc/passwd")));
        Assert.True(log.Contains("Refused to open"));
        services.Quit();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void CanOpen_IsFalseWithoutAnyDisplay_AndSaysWhatToDo()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting null removes the variable for this process, so both display lookups come up
            // empty.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.False(WindowHost.CanOpen(out var reason));
            Assert.Contains("--headless", reason);
            Assert.Throws<InvalidOperationException>(() => new WindowHost(new World(new WorldOptions { LogToConsole = false }), new WindowOptions()));

            // DISPLAY is still unset here, so one of the two variables has to be enough.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "wayland-0");
            Assert.True(WindowHost.CanOpen(out _));
        }
        finally
        {
            // Runs even when an assertion fails; a variable that was absent was saved as null and
            // is removed again.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
