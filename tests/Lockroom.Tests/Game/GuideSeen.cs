using Keel;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// For runs about other screens: marks the first-level guide as already seen as soon as a scene
/// loads, so it does not cover the level (a fresh data folder would show it in the first level).
/// </summary>
static class GuideSeen
{
    public static void On(World world) => world.ActiveSceneChanged += (_, _) => VLUserDataManager.SP.IsGuide = true;
}
