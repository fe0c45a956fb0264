using System.Globalization;
using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// One slot of the bag: the icon of an item, its pile count, and the drag source that takes one
/// piece out onto the level. The slot object is named "BagItem" + the item id.
/// </summary>
public sealed class BagItem : Component, IDrag
{
    /// <summary>The drag object made when the item's row names no template of its own.</summary>
    public static string DragItemPrefabPath = "DragItem";

    /// <summary>The name of a slot object: this prefix and the item id.</summary>
    public const string NamePrefix = "BagItem";

    /// <summary>The item's icon.</summary>
    public Image? m_Image;
    /// <summary>The pile count, shown from 2 pieces up.</summary>
    public Text? m_NumTxt;

    BagItemVo? m_Vo;
    int m_PileNum;
    int m_State;

    /// <summary>The item's record, a clone owned by the bag.</summary>
    public BagItemVo? Vo => m_Vo;

    public int ID => m_Vo?.ID ?? 0;

    /// <summary>Pieces on this slot, never below 0; the count shows from 2 up.</summary>
    public int PileNum
    {
        get => m_PileNum;
        set
        {
            m_PileNum = value < 0 ? 0 : value;
            if (m_NumTxt == null) return;
            var shown = value >= 2;
            if (shown) m_NumTxt.Value = m_PileNum.ToString(CultureInfo.InvariantCulture);
            m_NumTxt.Object.SetActive(shown);
        }
    }

    /// <summary>1 from the start of a drag of one of its pieces, 0 again when that drag is cancelled.</summary>
    public int State
    {
        get => m_State;
        set => m_State = value;
    }

    /// <summary>True once the slot has been taken out of the bag (its object goes at the end of the frame).</summary>
    public bool IsRemoved { get; private set; }

    public void Init(BagItemVo vo)
    {
        m_Vo = vo;
        Object.Name = NamePrefix + vo.ID.ToString(CultureInfo.InvariantCulture);
        if (m_Image != null)
        {
            m_Image.Sprite = VLAtlasManager.SP.GetSprite(vo.IconUrl ?? "");
            if (m_Image.Sprite == null) World.Log.Warning($"Bag item {vo.ID}: no sprite '{vo.IconUrl}' in the loaded atlases for its icon.");
        }
        PileNum = 1;
    }

    /// <summary>Takes the slot out of the bag: its whole object goes, not only this component.</summary>
    public new void Destroy()
    {
        IsRemoved = true;
        World.Destroy(Object);
    }

    /// <summary>
    /// Makes the object that follows the finger (the row's own template, else "DragItem") under the
    /// drag layer, tells the bag that a piece is taken out, and describes the drag.
    /// </summary>
    public DragDataInfo StartDrag()
    {
        var vo = m_Vo;
        if (vo == null) return new DragDataInfo();
        var path = string.IsNullOrEmpty(vo.CustomPrefab) ? DragItemPrefabPath : vo.CustomPrefab;
        var made = NLResources.Of(World).Instantiate(path);
        var entry = made?.GetComponent<DragEntryComponent>();
        if (entry == null)
        {
            // Nothing follows the finger and the piece stays in the bag.
            World.Log.Error($"Bag item {vo.ID}: '{path}' is no drag object template (an object with a VLItemDragEntry); the item cannot be dragged.");
            if (made != null) World.Destroy(made);
            return new DragDataInfo();
        }
        entry.BeginDrag(vo);
        var layer = VLHelpUtils.ItemDragLayer;
        if (layer != null) made!.SetParent(layer.Object, keepWorldPlacement: false);
        made!.GetComponent<VLItemDragTriggerBase>()?.SetBagItemVo(vo);
        var drag = new DragDataInfo { DragEntry = entry, Data = new VLItemDragDataObject { Vo = vo } };
        NLEventManager.SP.ExecuteEvent(VLEvent.BagDragItem, this);
        return drag;
    }
}
