using Keel;

namespace Lockroom;

/// <summary>Hides its object when the scene starts: for pieces laid out now and switched on later.</summary>
public sealed class HideObjectScript : Component
{
    protected override void OnFirstFrame() => Object.SetActive(false);
}
