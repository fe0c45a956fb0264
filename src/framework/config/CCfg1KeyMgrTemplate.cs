namespace Norlin;

/// <summary>Table manager of records with one unique key, kept in ascending key order; the first row of a key wins.</summary>
public class CCfg1KeyMgrTemplate<TManager, TKey, TItem> : NLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TKey : notnull
    where TItem : class, ITabItemWith1Key<TKey>, new()
{
    protected SortedDictionary<TKey, TItem> m_ItemTable = new();

    public virtual SortedDictionary<TKey, TItem> ItemTable => m_ItemTable;

    public virtual bool Init(string? text)
    {
        var name = typeof(TManager).Name;
        var rows = NLTableReader.RowsForInit<TItem>(name, text, alreadyFilled: m_ItemTable.Count > 0);
        if (rows == null) return false;
        for (var line = 0; line < rows.Count; line++)
        {
            var row = rows[line];
            var key = row.GetKey1();
            if (key == null)
            {
                // A row without its key field cannot be filed; it is reported and left out.
                NLTableReader.ReportMissingKey(name, line);
                continue;
            }
            if (!m_ItemTable.TryAdd(key, row))
                NLTableReader.Report($"{NLTableReader.ErrorPrefix}{name}, multi key:{key}, line:{line}");
        }
        return true;
    }

    public virtual TItem? GetConfig(TKey key) => m_ItemTable.TryGetValue(key, out var item) ? item : null;

    public virtual bool Has(TKey key) => m_ItemTable.ContainsKey(key);

    public virtual TItem? this[TKey key] => GetConfig(key);
}
