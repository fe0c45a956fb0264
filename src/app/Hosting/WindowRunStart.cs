using Keel;
using Keel.Content;
using Keel.Raylib;

namespace Lockroom.App;

/// <summary>
/// The start of a window run. The window must be opened by the main thread, which then waits for
/// it; meanwhile another thread creates the world, attaches the plug-in and the content, starts
/// filling the game's registries and begins the window's own start-up work. The main thread goes
/// on once both are done, with the world this holds.
/// </summary>
sealed class WindowRunStart
{
    WindowRunStart(World world, Task registries, WindowHeadStart headStart)
    {
        World = world;
        Registries = registries;
        HeadStart = headStart;
    }

    public World World { get; }

    /// <summary>Ends when the game's registries are filled.</summary>
    public Task Registries { get; }

    public WindowHeadStart HeadStart { get; }

    public static WindowRunStart Begin(LaunchOptions options, string? contentRoot, Func<World> setUpWorld, Func<ContentLibrary?, Task> prepareAside)
    {
        var setUp = Task.Run(() =>
        {
            var world = setUpWorld();
            var registries = prepareAside(ContentLibrary.Of(world));
            return new WindowRunStart(world, registries, WindowFrameHost.Prepare(world, options, contentRoot));
        });
        try
        {
            WindowFrameHost.OpenEarly(options);
        }
        catch
        {
            // The world was set up for nothing: its log is closed before the failure is reported.
            try
            {
                if (setUp.Wait(TimeSpan.FromSeconds(10))) setUp.Result.World.Log.CloseFile();
            }
            catch (AggregateException)
            {
                // Its own failure closed the log; the window's is the one reported.
            }
            throw;
        }
        return setUp.GetAwaiter().GetResult();
    }
}
