/*
 * Row and table types for the config table tests: rows hold public fields filled from JSON and
 * give their keys through GetKey1 and GetKey2, by which the tables file them.
 */
namespace Norlin.Tests.Config;

public sealed class IdRow : ITabItemWith1Key<int>
{
    public int ID;
    public string Name = "";
    public int GetKey1() => ID;
}

public sealed class NamedRow : ITabItemWith1Key<string>
{
    public string? Key;
    public int Value;
    /// <summary>
    /// Key stays null when the JSON lacks it; the table then reports and skips the row.
    /// </summary>
    public string GetKey1() => Key!;
}

public sealed class PairRow : ITabItemWith2Key<int, int>
{
    public int Level;
    public int Page;
    public string Text = "";
    public int GetKey1() => Level;
    public int GetKey2() => Page;
}

/// <summary>
/// Each table passes itself as the first type argument of its base.
/// </summary>
public sealed class OneKeyTable : CCfg1KeyMgrTemplate<OneKeyTable, int, IdRow>;
public sealed class NamedTable : CCfg1KeyMgrTemplate<NamedTable, string, NamedRow>;
public sealed class GroupTable : CCfg1GroupMgrTemplate<GroupTable, int, IdRow>;
public sealed class PairTable : CCfg2KeyMgrTemplate<PairTable, int, int, PairRow>;
public sealed class ListTable : CCfgListMgrTemplate<ListTable, IdRow>;

public sealed class WeightRow : ITabItemWith1Key<int>
{
    public int ID;
    public float Weight;
    public int GetKey1() => ID;
}

public sealed class WeightTable : CCfg1KeyMgrTemplate<WeightTable, int, WeightRow>;
