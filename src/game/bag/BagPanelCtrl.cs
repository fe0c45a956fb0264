using System.Collections;
using Keel;
using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The bag's controller. Picked-up items (and the products of combinations) wait in a queue and
/// are presented one at a time in the item panel; a confirmed item enters the bag, piling on its
/// slot up to its limit and completing combinations. A piece dragged out is taken off its pile and
/// either used up or put back when the drag ends; the level can delete pieces too. It listens
/// from start-up for the whole run; the slots live with the bag's view.
/// </summary>
public sealed class BagPanelCtrl : NLUICtrlTemplate<BagPanel>
{
    readonly Dictionary<int, BagItem> m_Items = new(16);
    readonly Queue<BagItemVo> m_queue = new(8);
    BagItem? m_DragItem;
    bool m_IsShowing;

    public BagPanelCtrl(NLUIVo vo) : base(vo)
    {
        var bus = NLEventManager.SP;
        bus.AddEvent(VLEvent.PickUpItem, onPickUpItem, this);
        bus.AddEvent(VLEvent.DeleteItem, onDeleteItem, this);
        bus.AddEvent(VLEvent.BagAddItem, onBagAddItem, this);
        bus.AddEvent(VLEvent.BagDragItem, onBagDragItem, this);
        bus.AddEvent(VLEvent.BagItemDrop, onBagItemDrop, this);
    }

    /// <summary>The slots in the bag by item id.</summary>
    public IReadOnlyDictionary<int, BagItem> Items => m_Items;

    /// <summary>Pieces of the item in the bag now (a piece being dragged is not in it); 0 when it has none.</summary>
    public int PileOf(int itemID) => m_Items.TryGetValue(itemID, out var slot) ? slot.PileNum : 0;

    /// <summary>True while queued items are being presented.</summary>
    public bool IsShowing => m_IsShowing;

    /// <summary>Records waiting to be presented, the one on show first.</summary>
    public int QueuedCount => m_queue.Count;

    /// <summary>The records waiting to be presented, the one on show first.</summary>
    public IReadOnlyCollection<BagItemVo> Queued => m_queue;

    protected override void destoryed()
    {
        base.destoryed();
        m_DragItem = null;
        m_IsShowing = false;
        m_Items.Clear();
        m_queue.Clear();
    }

    void onPickUpItem(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id) return;
        var row = BagItemVoCfgMgr.SP.GetConfig(id);
        if (row == null)
        {
            World.Current?.Log.Error($"Item {id} was picked up but is not in the bag item table '{BagItemVoCfgMgr.TablePath}'.");
            return;
        }
        m_queue.Enqueue(row.Clone());
        if (!m_IsShowing) StartPresenting();
    }

    // Presentation routines run on the bag's view and stop with it; without a view the items wait.
    void StartPresenting()
    {
        if (m_view is { IsDestroyed: false } view) view.StartRoutine(checkItemQueue());
    }

    /// <summary>Waits one frame, then presents the next queued record.</summary>
    public IEnumerator checkItemQueue()
    {
        yield return Wait.NextFrame;
        showItemPanel();
    }

    /// <summary>Presents the first queued record in the item panel, or ends the presentation when none waits.</summary>
    public void showItemPanel()
    {
        if (m_queue.Count == 0)
        {
            m_IsShowing = false;
            return;
        }
        m_IsShowing = true;
        var bus = NLEventManager.SP;
        bus.ExecuteEvent(NLUIEvent.UIUserData, VLUIConfig.BagItemPanel, m_queue.Peek());
        bus.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.BagItemPanel);
    }

    void onBagAddItem(string tag, object?[] args)
    {
        if (m_queue.Count == 0) return;
        var vo = m_queue.Dequeue();
        if (!m_Items.TryGetValue(vo.ID, out var slot))
        {
            slot = MakeSlot(vo);
            if (slot != null) m_Items.Add(vo.ID, slot);
        }
        else if (vo.IsPile && slot.PileNum + 1 <= vo.NumPile)
        {
            slot.PileNum++;
        }
        if (vo.IsCanCombine) combineItem(vo);
        m_view?.LayoutSlots();
        StartPresenting();
    }

    BagItem? MakeSlot(BagItemVo vo)
    {
        var view = m_view;
        var content = view?.ScrollView?.Content;
        if (view?.BagItemPrefab == null || content == null)
        {
            World.Current?.Log.Error($"Item {vo.ID} cannot enter the bag: there is no bag in this level, or its view lacks the slot template or the list.");
            return null;
        }
        var made = ContentLibrary.Of(view.World)!.Instantiate(view.BagItemPrefab, content.Object);
        var slot = made.GetComponent<BagItem>();
        if (slot == null)
        {
            view.World.Log.Error($"The slot template '{view.BagItemPrefab}' has no BagItem component.");
            view.World.Destroy(made);
            return null;
        }
        slot.Init(vo);
        return slot;
    }

    /// <summary>When every ingredient of the item's combination is there in number, uses them up and queues the product.</summary>
    public void combineItem(BagItemVo bagItemVo)
    {
        var combination = BagItemCombineVoCfgMgr.SP.GetConfig(bagItemVo.CombineItemID);
        var items = combination?.Items;
        var counts = combination?.ItemNums;
        if (combination == null || items == null || counts == null || counts.Count < items.Count) return;
        for (var i = items.Count - 1; i >= 0; i--)
            if (!m_Items.TryGetValue(items[i], out var slot) || slot.PileNum < counts[i]) return;

        var product = BagItemVoCfgMgr.SP.GetConfig(combination.ItemID);
        if (product == null)
        {
            World.Current?.Log.Error($"Combination {combination.ID} makes item {combination.ItemID}, which is not in the bag item table; nothing is combined.");
            return;
        }
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var slot = m_Items[items[i]];
            slot.PileNum -= counts[i];
            if (slot.PileNum == 0)
            {
                slot.Destroy();
                m_Items.Remove(items[i]);
            }
        }
        m_queue.Enqueue(product.Clone());
    }

    void onBagDragItem(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not BagItem slot) return;
        m_DragItem = slot;
        slot.PileNum--;
        slot.State = 1;
        if (slot.PileNum == 0) slot.Object.SetActive(false);
    }

    void onBagItemDrop(string tag, object?[] args)
    {
        var used = args.Length > 0 && args[0] is true;
        if (used)
        {
            if (m_DragItem != null) deleteItem(m_DragItem);
        }
        else if (m_DragItem is { IsRemoved: false } slot)
        {
            slot.PileNum++;
            slot.Object.SetActive(true);
            slot.State = 0;
        }
        m_DragItem = null;
    }

    void onDeleteItem(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id || !m_Items.TryGetValue(id, out var slot)) return;
        var wholePile = args.Length > 1 && args[1] is true;
        if (wholePile)
        {
            slot.PileNum = 0;
            if (m_DragItem == slot) m_DragItem = null;
        }
        else if (m_DragItem == slot)
        {
            // The piece taken out for the drag is the one deleted.
            m_DragItem = null;
        }
        else
        {
            slot.PileNum--;
        }
        deleteItem(slot);
    }

    /// <summary>Takes the slot out of the bag when its pile is empty.</summary>
    public void deleteItem(BagItem bagItem)
    {
        if (bagItem.IsRemoved || bagItem.PileNum != 0 || !m_Items.TryGetValue(bagItem.ID, out var held) || held != bagItem) return;
        bagItem.Destroy();
        m_Items.Remove(bagItem.ID);
        m_view?.LayoutSlots();
    }
}
