using Keel;
using Norlin;

namespace Velora;

/// <summary>The level's touch switches: the scene raycaster on the director's main camera and the input module's ban flag.</summary>
internal static class LevelTouch
{
    /// <summary>The scene raycaster of the director's main camera in this world, or null.</summary>
    public static NL2DRaycaster? SceneRaycaster(World world)
    {
        var camera = NLDirector.SP?.MainCamera;
        // A camera of a scene since unloaded, or of another world, is not the level's camera.
        if (camera == null || camera.IsDestroyed || !SceneObject.IsAlive(camera.Object) || camera.World != world) return null;
        return camera.GetComponent<NL2DRaycaster>();
    }

    /// <summary>Turns scene taps and drops on or off; nothing when the camera has no scene raycaster.</summary>
    public static void SetSceneTouch(World world, bool enabled)
    {
        var raycaster = SceneRaycaster(world);
        if (raycaster != null) raycaster.Enabled = enabled;
    }

    /// <summary>The director's input module, or null before start-up.</summary>
    public static NLInputModule? InputModule(World world)
    {
        var director = NLDirector.SP;
        if (director == null || director.World != world) return null;
        return director.NLInputModule as NLInputModule;
    }
}
