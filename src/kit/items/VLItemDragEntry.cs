using Keel;
using Keel.Ui;
using Lockroom;
using Norlin;

namespace Velora;

/// <summary>
/// The picture of a bag item that follows the finger. It shows the item's icon, tells the bag how
/// the drag ended ("BagItemDrop" with whether the piece was used up) and then goes away. It is
/// never what a pointer ray hits: the finger must reach what lies under the piece.
/// </summary>
public class VLItemDragEntry : UIDragEntry, INLRaycastFilter
{
    readonly List<UiGraphic> m_Graphics = new();

    public override void BeginDrag(object? data)
    {
        // The piece is drawn above everything; if its pictures took rays, nothing could be dropped on.
        Object.GetComponentsInChildren(m_Graphics, includeInactive: true);
        for (var i = 0; i < m_Graphics.Count; i++) m_Graphics[i].RaycastTarget = false;
        m_Graphics.Clear();

        if (data is not BagItemVo item) return;
        var image = GetComponent<Image>();
        if (image == null || string.IsNullOrEmpty(item.IconUrl)) return;
        var sprite = VLAtlasManager.SP.GetSprite(item.IconUrl);
        if (sprite == null)
        {
            World.Log.Warning($"Bag item {item.ID}: no sprite '{item.IconUrl}' in the loaded atlases for its drag picture.");
            return;
        }
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    public override void OnDrop(bool isDrop, DragDataInfo dragDataInfo)
    {
        var used = dragDataInfo.Data is VLItemDragDataObject data && data.IsDelete;
        NLEventManager.SP.ExecuteEvent(VLEvent.BagItemDrop, used);
        World.Destroy(Object);
    }

    public override void ForceDestroy() => World.Destroy(Object);

    public bool IsRaycastValid() => false;
}
