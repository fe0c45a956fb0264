/*
 * Keeps the parsed rows of one table in a single list that Init fills and the indexer reads by row
 * position.
 */
namespace Norlin;

/// <summary>Table manager that keeps its records as a list in row order.</summary>
public class CCfgListMgrTemplate<TManager, TItem> : NLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TItem : class, ITabItem, new()
{
    protected List<TItem> m_ItemTable = new();

    public virtual List<TItem> ItemTable => m_ItemTable;

    public virtual bool Init(string? text)
    {
        var name = typeof(TManager).Name;
        var rows = NLTableReader.RowsForInit<TItem>(name, text, alreadyFilled: m_ItemTable.Count > 0);
        if (rows == null) return false;
        m_ItemTable.AddRange(rows);
        return true;
    }

    /// <summary>
    /// An index outside the list throws, including any index before Init has filled it.
    /// </summary>
    public virtual TItem this[int index] => m_ItemTable[index];
}
