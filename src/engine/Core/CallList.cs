namespace Keel;

/// <summary>
/// Components to call each frame. Removing leaves a hole that is compacted at the next walk;
/// adding during a walk waits until the walk ends, so a walk never sees a changing list.
/// </summary>
internal sealed class CallList
{
    readonly List<Component?> _items = new();
    readonly List<Component> _pending = new();
    bool _walking;
    bool _holes;
    bool _unsorted;

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (_walking) _pending.Add(component);
        else { _items.Add(component); _unsorted = true; }
    }

    public void Remove(Component component)
    {
        var pendingIndex = _pending.IndexOf(component);
        if (pendingIndex >= 0) { _pending.RemoveAt(pendingIndex); return; }
        var index = _items.IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        _holes = true;
    }

    public void BeginWalk(bool sortByLateOrder = false)
    {
        if (_holes)
        {
            _items.RemoveAll(IsNull);
            _holes = false;
        }
        if (sortByLateOrder && _unsorted) SortStable();
        _unsorted = false;
        _walking = true;
    }

    public void EndWalk()
    {
        _walking = false;
        if (_pending.Count == 0) return;
        _items.AddRange(_pending);
        _pending.Clear();
        _unsorted = true;
    }

    static readonly Predicate<Component?> IsNull = c => c == null;

    // Insertion sort: stable, and the list is nearly sorted (only new entries move).
    void SortStable()
    {
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i]!;
            var order = item.LateOrder;
            var j = i - 1;
            while (j >= 0 && _items[j]!.LateOrder > order)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }
}
