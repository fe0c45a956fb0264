using Norlin;

namespace Lockroom;

/// <summary>A combination: pieces of the ingredient items that make the item <see cref="ItemID"/>.</summary>
public sealed class BagItemCombineVo : ITabItemWith1Key<int>
{
    public int ID;
    public int ItemID;
    public List<int>? Items;
    public List<int>? ItemNums;

    public int GetKey1() => ID;
}
