/*
 * Files the rows of one table into lists by first key, walked in ascending key order. Init takes
 * parsed rows from NLTableReader and fills the dictionary that the lookups read, so it has to run
 * before them.
 */
namespace Norlin;

/// <summary>Table manager that groups records by their first key, each group in row order.</summary>
public class CCfg1GroupMgrTemplate<TManager, TKey1, TItem> : NLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TKey1 : notnull
    where TItem : class, ITabItemWith1Key<TKey1>, new()
{
    protected SortedDictionary<TKey1, List<TItem>> m_ItemTable = new();

    public virtual SortedDictionary<TKey1, List<TItem>> ItemTable => m_ItemTable;

    public virtual bool Init(string? text)
    {
        var name = typeof(TManager).Name;
        // Only a table holding records counts as filled, so Init can run again after a load that
        // filed nothing.
        var rows = NLTableReader.RowsForInit<TItem>(name, text, alreadyFilled: m_ItemTable.Count > 0);
        if (rows == null) return false;
        for (var line = 0; line < rows.Count; line++)
        {
            var row = rows[line];
            var key = row.GetKey1();
            if (key == null)
            {
                NLTableReader.ReportMissingKey(name, line);
                continue;
            }
            if (!m_ItemTable.TryGetValue(key, out var group))
            {
                group = new List<TItem>();
                m_ItemTable.Add(key, group);
            }
            group.Add(row);
        }
        return true;
    }

    public virtual List<TItem>? GetGroup(TKey1 key1) => m_ItemTable.TryGetValue(key1, out var group) ? group : null;

    public virtual List<TItem>? this[TKey1 key1] => GetGroup(key1);
}
