using Keel;

namespace Lockroom.Tests.Engine;

/// <summary>
/// Puts the test components on the engine fixture's objects each time its scene loads, so the
/// fixture itself stays loadable by the plain executable (window screenshots).
/// </summary>
static class EngineFixtureRecorders
{
    static readonly string[] Clickable =
        ["Play", "Options", "Board", "Shelf", "Glass", "Picture", "GreyPicture", "Gem",
         "Row1", "Row2", "Row3", "Row4", "Row5", "Row6", "Row7", "Row8"];

    /// <summary>For <see cref="Lockroom.App.RunHooks.WorldCreated"/>: attaches the recorders once the scene is built.</summary>
    public static void AttachOnLoad(World world) => world.ActiveSceneChanged += (_, _) => Attach(world);

    static void Attach(World world)
    {
        foreach (var name in Clickable)
            if (world.Find(name) is { } obj) obj.AddComponent<ClickCounter>();
        world.Find("Glass")?.AddComponent<SaysNo>();
        world.Find("Gem")?.AddComponent<BeatCounter>();
        world.Find("Bouncer")?.AddComponent<TweenOnClick>();
        world.Find("Sensor")?.AddComponent<TriggerCounter>();
        if (world.Find("Probe") is { } probe)
        {
            probe.AddComponent<DragAlong>();
            probe.AddComponent<TriggerCounter>();
        }
    }
}
