/*
 * Files the rows of one table in nested sorted dictionaries, one inner dictionary per first key.
 * Init gets parsed rows from NLTableReader and files them until a row fails; the lookups then read
 * the same dictionaries, so a false result can still leave records to be found.
 */
namespace Norlin;

/// <summary>
/// Table manager of records with a unique pair of keys: first key → (second key → record).
/// Loading stops at the first repeated pair; the rows before it stay loaded.
/// </summary>
public class CCfg2KeyMgrTemplate<TManager, TKey1, TKey2, TItem> : NLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TKey1 : notnull
    where TKey2 : notnull
    where TItem : class, ITabItemWith2Key<TKey1, TKey2>, new()
{
    protected SortedDictionary<TKey1, SortedDictionary<TKey2, TItem>> m_ItemTable = new();

    public virtual SortedDictionary<TKey1, SortedDictionary<TKey2, TItem>> ItemTable => m_ItemTable;

    public virtual bool Init(string? text)
    {
        var name = typeof(TManager).Name;
        var rows = NLTableReader.RowsForInit<TItem>(name, text, alreadyFilled: m_ItemTable.Count > 0);
        if (rows == null) return false;
        for (var line = 0; line < rows.Count; line++)
        {
            var row = rows[line];
            var key1 = row.GetKey1();
            var key2 = row.GetKey2();
            // A missing key ends the load here, and later rows are not read. Rows already filed
            // make a second Init fail as already filled.
            if (key1 == null || key2 == null)
            {
                NLTableReader.ReportMissingKey(name, line);
                return false;
            }
            // A new inner dictionary accepts its first record, so the early return below leaves no
            // empty group behind.
            if (!m_ItemTable.TryGetValue(key1, out var inner))
            {
                inner = new SortedDictionary<TKey2, TItem>();
                m_ItemTable.Add(key1, inner);
            }
            if (!inner.TryAdd(key2, row))
            {
                NLTableReader.Report($"{NLTableReader.ErrorPrefix}{name}, multi key1:{key1}, key2:{key2}, line:{line}");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Null when either key is absent.
    /// </summary>
    public virtual TItem? GetConfig(TKey1 key1, TKey2 key2) =>
        m_ItemTable.TryGetValue(key1, out var inner) && inner.TryGetValue(key2, out var item) ? item : null;

    public virtual SortedDictionary<TKey2, TItem>? GetGroup(TKey1 key1) => m_ItemTable.TryGetValue(key1, out var inner) ? inner : null;

    public virtual bool Has(TKey1 key1, TKey2 key2) => m_ItemTable.TryGetValue(key1, out var inner) && inner.ContainsKey(key2);

    public virtual SortedDictionary<TKey2, TItem>? this[TKey1 key1] => GetGroup(key1);

    public virtual TItem? this[TKey1 key1, TKey2 key2] => GetConfig(key1, key2);
}
