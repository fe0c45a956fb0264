using Keel;

namespace Norlin;

/// <summary>
/// What the director uses to add pointer input: the <see cref="NLInputModule"/> on its root object
/// and an <see cref="NL2DRaycaster"/> on each scene's main camera. <see cref="Install"/> hands it
/// to the director before start-up.
/// </summary>
public sealed class NLInputSetup : INLInputSetup
{
    /// <summary>Makes the director add this layer's input module and scene raycaster.</summary>
    public static void Install() => NLDirector.InputSetup = new NLInputSetup();

    public Component AddInputModule(SceneObject root) => root.GetComponent<NLInputModule>() ?? root.AddComponent<NLInputModule>();

    public void EnsureRaycaster(SceneObject cameraObject, int maxHits)
    {
        if (cameraObject.GetComponent<NL2DRaycaster>() != null) return;
        cameraObject.AddComponent<NL2DRaycaster>().MaxHitsPerRay = maxHits;
    }
}
