using Keel;
using Keel.Content;

namespace Lockroom.App;

/// <summary>Attaches the content under the resource root to the world, so scenes and resources load by name.</summary>
static class GameContent
{
    public static void Attach(World world, string contentRoot)
    {
        ContentLibrary.Attach(world, contentRoot);
        world.Log.Info($"Content root: {contentRoot}");
    }
}
