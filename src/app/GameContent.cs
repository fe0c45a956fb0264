using Keel;
using Keel.Content;
using Norlin;

namespace Lockroom.App;

/// <summary>Attaches the content under the resource root to the world, so scenes and resources load by name.</summary>
static class GameContent
{
    /// <summary>A root file that cannot be read (the sorting layers) stops the start-up, with its content error as the message.</summary>
    public static void Attach(World world, string contentRoot)
    {
        try
        {
            ContentLibrary.Attach(world, contentRoot);
        }
        catch (ContentException e)
        {
            throw new NLStartUpException(e.Message, e);
        }
        world.Log.Info($"Content root: {contentRoot}");
    }
}
