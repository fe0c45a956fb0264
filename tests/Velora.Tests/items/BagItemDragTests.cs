/*
 * Pulls one item out of a bag slot with a simulated finger and follows it over two world objects
 * until it is let go. The constructor builds the whole scene: a rug whose machine logs events, a
 * table whose machine waits for a drop, and the slot itself. The test then presses, moves and
 * releases through the shared stage. It reads the outcome from the event log, the table's active
 * state and the stage's list of drop results.
 */
using System.Numerics;
using Keel;
using Keel.Content;
using Keel.StateMachines;
using Keel.Ui;
using Norlin;

namespace Velora.Tests;

/// <summary>A bag item pulled out of a bag slot with the finger, its entry made from the game's own "DragItem" template.</summary>
public sealed class BagItemDragTests
{
    static readonly Vector2 SlotScreen = new(320, 100);
    static readonly Vector2 RugPoint = new(0, -1);
    static readonly Vector2 TablePoint = new(0, 2);

    readonly DragStage _stage = new();
    readonly HeardEvents _heard = new();
    readonly List<object?> _bagDrags = new();
    readonly StateMachine _table;

    public BagItemDragTests()
    {
        ContentLibrary.Attach(_stage.World, ShippedContent.Root);
        NLEventManager.SP.AddEvent(VLEvent.BagDragItem, (_, args) => _bagDrags.Add(args[0]), this);

        var rug = _stage.Thing("Rug", RugPoint).AddComponent<StateMachine>();
        rug.AddState("Listen").Add(new HeardEvents { Log = _heard.Log });
        _table = _stage.Thing("Table", TablePoint).AddComponent<StateMachine>();
        _table.AddState("Wait").On("Used", "Used").Add(new VLItemDrop { Event = "Used" });
        _table.AddState("Used");

        // A slot of the bag at the bottom of the screen, under the HUD's view.
        var slot = new SceneObject(_stage.World, "Slot");
        slot.SetParent(_stage.DragLayer.Object, keepWorldPlacement: false);
        slot.AddComponent<UiRectangle>().SizeDelta = new Vector2(100, 100);
        // The layer's origin is the screen centre (320, 568), so the slot's local position comes
        // out as (0, -468).
        slot.LocalPosition = new Vector3(SlotScreen - new Vector2(320, 568), 0);
        slot.AddComponent<Image>();
        // Only the table may use the item and only the rug may react to it, so the log must hold
        // rug events alone.
        slot.AddComponent<TestBagItem>().Item = DragStage.Item(8, useTarget: new[] { "Table" }, triggers: new[] { "Rug" });
        slot.AddComponent<ScrollRectDragComponent>();
        _stage.Step();
    }

    [Theory]
    [InlineData(true, "Used", true)]
    [InlineData(false, "Wait", false)]
    public void The_piece_follows_the_finger_above_everything_reacts_on_the_way_and_is_used_only_where_it_may_be(
        bool overTable, string tableState, bool usedUp)
    {
        _stage.Press(SlotScreen);
        // The first move begins the gesture 20 above the slot; the second ends 60 higher, beyond
        // the 55 at which an element leaves its list.
        _stage.MoveTo(SlotScreen + new Vector2(0, 20));
        _stage.MoveTo(SlotScreen + new Vector2(0, 80));
        var entry = DragManager.SP.m_DragDataInfo!.DragEntry!;
        Assert.Same(_stage.DragLayer.Object.Children[^1], entry.Object);
        Assert.Single(_bagDrags);

        foreach (var point in new[] { RugPoint, overTable ? TablePoint : new Vector2(2.5f, 2) })
        {
            _stage.MoveTo(DragStage.ScreenOf(point));
            _stage.Step();
        }
        // The piece is placed relative to the screen centre, so the finger's position is shifted
        // by the same (320, 568) before comparing.
        Assert.Equal(DragStage.ScreenOf(overTable ? TablePoint : new Vector2(2.5f, 2)) - new Vector2(320, 568),
            new Vector2(entry.Object.LocalPosition.X, entry.Object.LocalPosition.Y));
        _stage.Release();
        _stage.Step();

        Assert.Equal(new[] { "Rug:EnterTrigger", "Rug:ExitTrigger" }, _heard.Log);
        Assert.Equal(tableState, _table.ActiveStateName);
        Assert.Equal(new[] { usedUp }, _stage.BagItemDrops);
        Assert.True(entry.Object.IsDestroyed);
        Assert.Null(DragManager.SP.m_DragDataInfo);
    }
}
