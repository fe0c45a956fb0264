using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>The start-up's compile profile lives in the run's data directory, one per kind of run, and only for runs that start the game.</summary>
public class StartupProfileTests
{
    public static TheoryData<string[], string?> Runs => new()
    {
        { ["--data-dir", "/tmp/lockroom-a"], "/tmp/lockroom-a/" + StartupProfile.WindowFileName },
        { ["--headless", "--frames", "3", "--data-dir=/tmp/lockroom-b"], "/tmp/lockroom-b/" + StartupProfile.HeadlessFileName },
        { ["--help"], null },
        { ["--frames"], null },
        { ["--no-such-option"], null },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_profile_is_kept_by_kind_of_run_in_its_data_directory(string[] args, string? expected) =>
        Assert.Equal(expected, StartupProfile.PathFor(args));

    [Fact]
    public void Without_a_data_directory_the_profile_is_kept_where_the_world_keeps_its_data()
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        Assert.Equal(Path.Combine(world.App.DataDirectory, StartupProfile.WindowFileName), StartupProfile.PathFor([]));
    }
}
