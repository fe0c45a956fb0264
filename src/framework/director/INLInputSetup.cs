using Keel;

namespace Norlin;

/// <summary>
/// How the director adds pointer input: the input module on its root object, and the filtering
/// 2D raycaster on every scene's main camera. The widgets layer installs it.
/// </summary>
public interface INLInputSetup
{
    /// <summary>Adds the pointer input module to the root object and returns it.</summary>
    Component AddInputModule(SceneObject root);

    /// <summary>Adds the 2D raycaster to the camera object unless it has one; a new one reports at most <paramref name="maxHits"/> hits per ray.</summary>
    void EnsureRaycaster(SceneObject cameraObject, int maxHits);
}
