using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// A switch that makes its object and all UI under it ignore the pointer: as a ray-location
/// filter it refuses every ray while <see cref="IsBan"/> is set, and the UI raycaster asks the
/// filters of a hit graphic's object and of all its parents.
/// </summary>
public sealed class NLBanChildrenTouch : Component, IRayLocationFilter
{
    [Authored] bool m_IsBan;

    public bool IsBan
    {
        get => m_IsBan;
        set => m_IsBan = value;
    }

    public bool AllowsRayAt(Vector2 screenPoint, Camera? eventCamera) => !m_IsBan;
}
