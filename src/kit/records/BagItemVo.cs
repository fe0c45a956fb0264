using Norlin;

namespace Lockroom;

/// <summary>One item that can be in the bag: its icon, where it may be dropped, how it piles and combines.</summary>
public sealed class BagItemVo : ITabItemWith1Key<int>
{
    public int ID;
    public string? IconUrl;
    public bool IsUse;
    public List<string>? UseTarget;
    public bool IsShow;
    public string? ShowUrl;
    public bool IsCanCombine;
    public int CombineItemID;
    public bool IsCanDecompose;
    public int DecomposeItemID;
    public bool IsPile;
    public int NumPile;
    public string? Sound;
    public string? CustomPrefab;
    public List<string>? Triggers;

    public int GetKey1() => ID;

    /// <summary>A copy whose lists are copies too, so the bag never changes the table's rows.</summary>
    public BagItemVo Clone() => new()
    {
        ID = ID, IconUrl = IconUrl, IsUse = IsUse, UseTarget = UseTarget == null ? null : new List<string>(UseTarget),
        IsShow = IsShow, ShowUrl = ShowUrl, IsCanCombine = IsCanCombine, CombineItemID = CombineItemID,
        IsCanDecompose = IsCanDecompose, DecomposeItemID = DecomposeItemID, IsPile = IsPile, NumPile = NumPile,
        Sound = Sound, CustomPrefab = CustomPrefab, Triggers = Triggers == null ? null : new List<string>(Triggers),
    };
}
