namespace Keel.Tests.Core;

/// <summary>Where a world keeps its data unless told: the desktop's data home, never a folder relative to wherever the game was started.</summary>
public class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/home", "/home/ann", "/data/home/game.id")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/game.id")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/game.id")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/game.id")]
    public void The_data_home_is_used_only_when_absolute(string? dataHome, string userHome, string expected) =>
        Assert.Equal(expected, AppInfo.DefaultDataDirectory("game.id", dataHome, userHome));
}
