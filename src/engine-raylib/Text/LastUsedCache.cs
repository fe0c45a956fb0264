namespace Keel.Raylib;

/// <summary>
/// A cache bounded by entry count and total cost (pixels, for textures) that drops the entries
/// used longest ago, never one used in the current frame. Dropped values go to a release callback.
/// </summary>
public sealed class LastUsedCache<TKey, TValue> where TKey : notnull
{
    readonly Dictionary<TKey, Entry> _entries = new();
    readonly Action<TValue> _release;
    long _frame;

    public LastUsedCache(int maxEntries, long maxCost, Action<TValue> release)
    {
        if (maxEntries < 1) throw new ArgumentOutOfRangeException(nameof(maxEntries));
        MaxEntries = maxEntries;
        MaxCost = maxCost;
        _release = release;
    }

    public int MaxEntries { get; }
    public long MaxCost { get; }
    public int Count => _entries.Count;
    public long TotalCost { get; private set; }

    /// <summary>Starts a new frame: entries used from now on are this frame's.</summary>
    public void NextFrame() => _frame++;

    public bool TryGet(TKey key, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Adds an entry, then drops the oldest others while the cache is over its bounds.</summary>
    public void Add(TKey key, TValue value, long cost)
    {
        if (_entries.Remove(key, out var replaced))
        {
            TotalCost -= replaced.Cost;
            _release(replaced.Value);
        }
        _entries[key] = new Entry(value, cost, _frame);
        TotalCost += cost;
        Trim();
    }

    void Trim()
    {
        while (_entries.Count > MaxEntries || TotalCost > MaxCost)
        {
            var found = false;
            TKey oldestKey = default!;
            var oldest = long.MaxValue;
            foreach (var (key, entry) in _entries)
            {
                if (entry.LastUsed >= _frame || entry.LastUsed >= oldest) continue;
                oldest = entry.LastUsed;
                oldestKey = key;
                found = true;
            }
            if (!found) return; // everything left is in use this frame
            var dropped = _entries[oldestKey];
            _entries.Remove(oldestKey);
            TotalCost -= dropped.Cost;
            _release(dropped.Value);
        }
    }

    /// <summary>Releases and forgets every entry.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) _release(entry.Value);
        _entries.Clear();
        TotalCost = 0;
    }

    sealed class Entry(TValue value, long cost, long lastUsed)
    {
        public TValue Value { get; } = value;
        public long Cost { get; } = cost;
        public long LastUsed { get; set; } = lastUsed;
    }
}
