using System.Numerics;
using Keel;
using Keel.Ui;
using Lockroom;
using Norlin;
using Velora;

namespace Lockroom.Tests.Kit;

/// <summary>
/// A stand-in for the game's bag, enough to play a kit room: once the game has started it opens
/// the level straight away, holds the one item picked up in a slot at the bottom of the screen,
/// and starts that item's drag through the drag manager when the slot is pressed. The slot
/// empties when the drag reports the item used up.
/// </summary>
public sealed class TestBag : Component
{
    public const string SlotName = "BagSlot";

    public string LevelID = "";

    SceneObject? _slot;
    BagItemVo? _item;

    /// <summary>A bag kept across scenes that will open the level on the first frame.</summary>
    public static void AddTo(World world, string levelID)
    {
        var obj = new SceneObject(world, nameof(TestBag));
        obj.KeepAcrossScenes();
        obj.AddComponent<TestBag>().LevelID = levelID;
    }

    protected override void OnFirstFrame()
    {
        var canvas = NLDirector.SP.NLUICanvas!.Object;
        var layer = new SceneObject(World, "DragLayer");
        layer.SetParent(canvas, keepWorldPlacement: false);
        var layerRect = layer.AddComponent<UiRectangle>();
        layerRect.AnchorMin = Vector2.Zero;
        layerRect.AnchorMax = Vector2.One;
        layerRect.SizeDelta = Vector2.Zero;
        VLHelpUtils.ItemDragLayer = layerRect;

        _slot = new SceneObject(World, SlotName);
        _slot.SetParent(canvas, keepWorldPlacement: false);
        var rect = _slot.AddComponent<UiRectangle>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(120, 120);
        rect.AnchoredPosition = new Vector2(0, 90);
        _slot.AddComponent<Image>();
        _slot.AddComponent<Slot>().Bag = this;
        _slot.SetActive(false);

        NLEventManager.SP.AddEvent(VLEvent.PickUpItem, (_, args) => Take((int)args[0]!), this);
        NLEventManager.SP.AddEvent(VLEvent.BagItemDrop, (_, args) => { if ((bool)args[0]!) Empty(); }, this);

        // Straight into the room; the goal scene belongs to the game.
        LevelManager.SP.m_Command = new LevelBaseCommand();
        LevelManager.SP.CreateLevel(LevelID);
    }

    void Take(int itemID)
    {
        _item = BagItemVoCfgMgr.SP.GetConfig(itemID);
        if (_item == null || _slot == null) return;
        var image = _slot.GetComponent<Image>()!;
        image.Sprite = VLAtlasManager.SP.GetSprite(_item.IconUrl!);
        _slot.SetActive(true);
    }

    void Empty()
    {
        _item = null;
        _slot?.SetActive(false);
    }

    DragDataInfo? StartDrag()
    {
        if (_item == null) return null;
        var obj = NLResources.Of(World).Instantiate("DragItem", VLHelpUtils.ItemDragLayer!.Object)!;
        var entry = obj.GetComponent<DragEntryComponent>()!;
        entry.BeginDrag(_item);
        obj.SetAsLastSibling();
        return new DragDataInfo { DragEntry = entry, Data = new VLItemDragDataObject { Vo = _item } };
    }

    /// <summary>The slot's picture: pressing it picks the item up and hands the drag to the drag manager.</summary>
    sealed class Slot : Component, IPointerDownReceiver
    {
        public TestBag? Bag;

        public void OnPointerDown(PointerRecord pointer)
        {
            if (Bag?.StartDrag() is { } drag) DragManager.SP.StartDrag(drag);
        }
    }

    protected override void OnDestroyed() => NLEventManager.SP.RemoveAllEvent(this);
}
