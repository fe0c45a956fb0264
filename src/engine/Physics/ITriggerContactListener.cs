namespace Keel.Physics;

/// <summary>
/// A component told when a collider of its object starts or stops overlapping another collider,
/// where at least one of the two is a trigger. Each contact is reported once on entering and once on leaving.
/// </summary>
public interface ITriggerContactListener
{
    /// <summary>A collider of this object began to overlap <paramref name="other"/>.</summary>
    void OnTriggerEntered(Collider2D other);

    /// <summary>The overlap with <paramref name="other"/> ended: they separated, or one was disabled or destroyed.</summary>
    void OnTriggerLeft(Collider2D other);
}
