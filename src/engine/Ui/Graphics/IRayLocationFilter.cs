using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// A ray-location filter: a component that may refuse pointer rays. The UI raycaster asks every
/// enabled filter on a hit graphic's object and on all its parents; if any says no, the ray passes
/// through to whatever lies behind.
/// </summary>
public interface IRayLocationFilter
{
    /// <summary>Whether a ray at this screen point (pixels, origin bottom-left) may hit; the camera is null for overlays.</summary>
    bool AllowsRayAt(Vector2 screenPoint, Camera? eventCamera);
}
