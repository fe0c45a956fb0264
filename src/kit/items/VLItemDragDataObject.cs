using Lockroom;

namespace Velora;

/// <summary>What a bag item's drag carries: the item, and whether the target that took it used the piece up.</summary>
public sealed class VLItemDragDataObject
{
    public BagItemVo? Vo;

    /// <summary>Set by the accepting drop target: true means the dragged piece is used up.</summary>
    public bool IsDelete;
}
