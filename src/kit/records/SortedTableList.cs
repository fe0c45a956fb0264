namespace Lockroom;

/// <summary>The records of a key table as one list sorted by a manager's comparer.</summary>
static class SortedTableList
{
    public static List<TItem> Of<TKey, TItem>(SortedDictionary<TKey, TItem> table, Comparison<TItem> comparer) where TKey : notnull
    {
        var list = new List<TItem>(table.Values);
        list.Sort(comparer);
        return list;
    }
}
