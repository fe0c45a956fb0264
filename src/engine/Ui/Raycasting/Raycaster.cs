namespace Keel.Ui;

/// <summary>
/// Base of the components that find what a pointer is over. Enabled raycasters register with
/// their world's event system, which asks each of them for every pointer and sorts the hits
/// top-most first. Implementations append to the list and allocate nothing per ray.
/// </summary>
public abstract class Raycaster : Component
{
    /// <summary>The camera rays go through, or null when screen points are the world (overlays).</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Appends this raycaster's hits for the pointer's position.</summary>
    public abstract void Raycast(PointerRecord pointer, List<RayHit> results);

    protected internal override void OnEnabled() => World.GetOrAddService<EventRouter>().AddRaycaster(this);

    protected internal override void OnDisabled() => World.GetOrAddService<EventRouter>().RemoveRaycaster(this);
}
