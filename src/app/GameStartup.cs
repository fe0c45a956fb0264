using Keel;

namespace Lockroom.App;

/// <summary>
/// The one place where the engine hands control to the game, once the world and its content are
/// ready and before the first frame. For now it loads the scene asked for on the command line.
/// </summary>
public static class GameStartup
{
    /// <summary>Starts the game; a scene the content does not have is a usage error, reported before any frame runs.</summary>
    public static void Run(World world, LaunchOptions options)
    {
        if (options.Scene == null) return;
        if (world.SceneSource?.HasScene(options.Scene) != true)
            throw new UsageException($"no scene named '{options.Scene}' in the content.");
        world.LoadSceneNow(options.Scene);
    }
}
