using System.Numerics;
using Keel.Content;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The bag's view: a scrolling row of slots made from <see cref="BagItemPrefab"/>. It is part of
/// each level scene and links itself to the bag's controller; on linking it is taken into the HUD,
/// so it is drawn with the HUD and goes with it when the level ends.
/// </summary>
public sealed class BagPanel : NLUIBaseView
{
    /// <summary>The template of one slot (a <see cref="BagItem"/>).</summary>
    public ObjectTemplate? BagItemPrefab;
    /// <summary>The list whose content holds the slots.</summary>
    public ScrollView? ScrollView;
    /// <summary>Space between two slots, and before the first and after the last, in design pixels.</summary>
    public float SlotSpacing = 24f;

    // At the first frame the level's HUD exists, wherever the bag stands in the scene document.
    // Drawn inside the HUD the bag lies under the dragged pieces and the item panel, and leaves with the level.
    protected override void OnFirstFrame()
    {
        if (Rectangle.Canvas == null) NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_AddChild, this);
    }

    /// <summary>
    /// Places the slots left to right in the order of the content's children (a removed slot leaves
    /// no gap; a hidden one, whose last piece is being dragged, keeps its place) and sizes the content.
    /// </summary>
    public void LayoutSlots()
    {
        var content = ScrollView?.Content;
        if (content == null) return;
        var x = SlotSpacing;
        for (var i = 0; i < content.Object.ChildCount; i++)
        {
            var child = content.Object.GetChild(i);
            var slot = child.GetComponent<BagItem>();
            if (slot == null || slot.IsRemoved) continue;
            var rect = child.GetComponent<UiRectangle>();
            if (rect == null) continue;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0);
            x += rect.Size.X + SlotSpacing;
        }
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(x, 0);
    }
}
