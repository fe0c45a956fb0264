using Keel;

namespace Lockroom.App;

/// <summary>Lets an in-process caller (tests, tools) put scenes and objects into a run the command line starts.</summary>
public sealed class RunHooks
{
    /// <summary>Scenes to load by name instead of the content's.</summary>
    public ISceneSource? SceneSource { get; init; }

    /// <summary>Called once the world is built, before the game starts.</summary>
    public Action<World>? WorldCreated { get; init; }
}
