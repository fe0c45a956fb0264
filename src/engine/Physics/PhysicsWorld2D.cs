using System.Numerics;

namespace Keel.Physics;

/// <summary>
/// The world's 2D physics: keeps the enabled colliders, answers point queries, and once a frame
/// (trigger contacts phase) finds the overlapping pairs where at least one collider is a trigger,
/// telling the listeners of both objects when a pair starts and when it ends.
/// A collider that is disabled or destroyed while overlapping ends its contacts at the next pass.
/// </summary>
public sealed class PhysicsWorld2D : IFrameSystem, IWorldService<PhysicsWorld2D>
{
    readonly List<Collider2D> _colliders = new();
    readonly List<Collider2D> _triggers = new();
    readonly List<Contact> _entered = new();
    readonly List<Contact> _left = new();
    readonly List<ITriggerContactListener> _listeners = new();
    Dictionary<long, Contact> _contacts = new();
    Dictionary<long, Contact> _found = new();
    int _nextContactId = 1;

    readonly record struct Contact(Collider2D A, Collider2D B);

    public FramePhase Phase => FramePhase.Contacts;

    static PhysicsWorld2D IWorldService<PhysicsWorld2D>.Create(World world) => new PhysicsWorld2D();

    /// <summary>The enabled colliders, in the order they were enabled.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Pairs currently in contact (reported as entered and not yet as left).</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Appends every enabled collider whose shape contains the point (triggers included); returns how many.</summary>
    public int OverlapPoint(Vector2 worldPoint, List<Collider2D> results)
    {
        var added = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.ContainsPoint(worldPoint)) continue;
            results.Add(collider);
            added++;
        }
        return added;
    }

    internal void Add(Collider2D collider)
    {
        if (collider.ContactId == 0) collider.ContactId = _nextContactId++;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void RunFrame(World world)
    {
        FindContacts();
        SortOutChanges();
        for (var i = 0; i < _left.Count; i++)
        {
            var contact = _left[i];
            Tell(contact.A, contact.B, entered: false);
            Tell(contact.B, contact.A, entered: false);
        }
        for (var i = 0; i < _entered.Count; i++)
        {
            var contact = _entered[i];
            Tell(contact.A, contact.B, entered: true);
            Tell(contact.B, contact.A, entered: true);
        }
        _left.Clear();
        _entered.Clear();
    }

    void FindContacts()
    {
        _triggers.Clear();
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].IsTrigger) _triggers.Add(_colliders[i]);

        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            for (var c = 0; c < _colliders.Count; c++)
            {
                var other = _colliders[c];
                if (other == trigger || other.Object == trigger.Object) continue;
                // Two triggers meet once: from the side of the lower id.
                if (other.IsTrigger && other.ContactId < trigger.ContactId) continue;
                if (!trigger.Overlaps(other)) continue;
                var (a, b) = trigger.ContactId < other.ContactId ? (trigger, other) : (other, trigger);
                _found[Key(a, b)] = new Contact(a, b);
            }
        }
    }

    void SortOutChanges()
    {
        foreach (var pair in _contacts)
            if (!_found.ContainsKey(pair.Key)) _left.Add(pair.Value);
        foreach (var pair in _found)
            if (!_contacts.ContainsKey(pair.Key)) _entered.Add(pair.Value);
        (_contacts, _found) = (_found, _contacts);
        _found.Clear();
    }

    static long Key(Collider2D a, Collider2D b) => ((long)a.ContactId << 32) | (uint)b.ContactId;

    // Listeners hear about their object's contacts whether enabled or not, so that counts they
    // keep stay balanced; destroyed components are skipped.
    void Tell(Collider2D own, Collider2D other, bool entered)
    {
        own.Object.GetComponents(_listeners);
        for (var i = 0; i < _listeners.Count; i++)
        {
            if (entered) _listeners[i].OnTriggerEntered(other);
            else _listeners[i].OnTriggerLeft(other);
        }
        _listeners.Clear();
    }
}
