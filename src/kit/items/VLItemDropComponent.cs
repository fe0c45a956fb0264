using Norlin;

namespace Velora;

/// <summary>
/// A scene object that bag items can be dropped on: it accepts an item whose <c>UseTarget</c> names
/// this object, and pointer rays hit it only while <see cref="RaycasetValid"/> is set, so it can be
/// dropped on only while a state waits for a drop.
/// </summary>
public class VLItemDropComponent : DropComponent, INLRaycastFilter
{
    /// <summary>Whether pointer rays may hit the object (and so whether drops can reach it).</summary>
    public bool RaycasetValid = true;

    /// <summary>Called with every drag dropped here and accepted.</summary>
    public event Action<DragDataInfo>? OnDropHandle;

    public override bool DropJudge(DragDataInfo dragDataInfo)
    {
        if (dragDataInfo.Data is not VLItemDragDataObject { Vo.UseTarget: { } targets }) return false;
        var name = Object.Name;
        for (var i = 0; i < targets.Count; i++)
            if (string.Equals(targets[i], name, StringComparison.Ordinal)) return true;
        return false;
    }

    public override void OnDrop(DragDataInfo dragDataInfo) => OnDropHandle?.Invoke(dragDataInfo);

    public virtual bool IsRaycastValid() => RaycasetValid;
}
