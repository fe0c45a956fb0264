/*
 * Drops dragged items on a table whose state machine may be waiting for them, and checks which
 * drops count as used. Waiting and Drop set up the receiving side, and DragOntoTable plays the
 * finger's part from press to release. Results show in three places: the machine's active state,
 * its usedItem variable, and the stage's list with one true or false per finished drop. The
 * machine must have been stepped into "Wait" before the drag starts, as the drop action only takes
 * items while its state is active.
 */
using System.Numerics;
using Keel;
using Keel.StateMachines;
using Lockroom;

namespace Velora.Tests;

public sealed class VLItemDropTests
{
    static readonly Vector2 BagPoint = new(-2, 3);
    static readonly Vector2 TablePoint = new(2, -2);

    readonly DragStage _stage = new();
    readonly SceneObject _table;

    public VLItemDropTests() => _table = _stage.Thing("Table", TablePoint);

    /// <summary>A machine on the table waiting in "Wait" for a drop; "Used" follows the drop event, "Leave" goes to "Idle".</summary>
    StateMachine Waiting(VLItemDrop drop, string machineName = "Table")
    {
        var machine = _table.AddComponent<StateMachine>();
        machine.MachineName = machineName;
        // Starting from 0 makes an untouched variable distinguishable from one that received an
        // item id such as 12.
        machine.Variables.Declare("usedItem", 0);
        machine.AddState("Wait").On("Used", "Used").On("Leave", "Idle").Add(drop);
        machine.AddState("Used");
        machine.AddState("Idle");
        return machine;
    }

    static VLItemDrop Drop(bool isDeleteItem = true, string? fsmName = "Table", string variableName = "usedItem")
    {
        var drop = new VLItemDrop { variableName = variableName, isDeleteItem = isDeleteItem, Event = "Used" };
        // A null name leaves the action's own default in place, which lets a test cover a drop
        // action with no machine named.
        if (fsmName != null) drop.fsmName = fsmName;
        return drop;
    }

    /// <summary>Drags the item from the bag onto the table with the finger and lets go there.</summary>
    DragDataInfo DragOntoTable(BagItemVo item, Func<SceneObject>? makeEntry = null)
    {
        // The press lands on the bag point, away from the table, so the piece has to travel from
        // (-2, 3) to (2, -2). The step after the release lets the drop finish before a test reads
        // its results.
        _stage.Press(DragStage.ScreenOf(BagPoint));
        var drag = _stage.StartItemDrag(item, makeEntry ?? (() => _stage.Entry<VLItemDragEntry>()));
        _stage.MoveTo(DragStage.ScreenOf(TablePoint));
        _stage.Release();
        _stage.Step();
        return drag;
    }

    /// <summary>
    /// Item 12 is taken in the first case and its id is stored. In the second it names "Shelf", so
    /// the table stays in "Wait"; in the third the machine has already left for "Idle". Both
    /// refusals report false and leave the variable at 0.
    /// </summary>
    [Theory]
    [InlineData("Table", true, "Used", true, 12)]
    [InlineData("Shelf", true, "Wait", false, 0)]
    [InlineData("Table", false, "Idle", false, 0)]
    public void Only_a_waiting_target_named_by_the_item_takes_it(string useTarget, bool waiting, string state, bool usedUp, int usedItem)
    {
        var machine = Waiting(Drop());
        _stage.Step();
        if (!waiting) machine.Send("Leave");

        var drag = DragOntoTable(DragStage.Item(12, useTarget: new[] { useTarget }));

        Assert.Equal(state, machine.ActiveStateName);
        Assert.Equal(new[] { usedUp }, _stage.BagItemDrops);
        Assert.Equal(usedItem, machine.Variables.Get<int>("usedItem")!.Value);
        Assert.True(drag.DragEntry!.Object.IsDestroyed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Two_states_waiting_on_one_target_both_hear_the_drop_and_the_later_one_decides(bool first, bool second)
    {
        // Both machines sit on the same table object, and their order of adding makes "Second" the
        // later one.
        var one = Waiting(Drop(first, fsmName: null), "First");
        var two = Waiting(Drop(second, fsmName: null), "Second");
        _stage.Step();

        DragOntoTable(DragStage.Item(3, useTarget: new[] { "Table" }));

        Assert.Equal(("Used", "Used"), (one.ActiveStateName, two.ActiveStateName));
        // There is one result for the drop, not one per machine: with true then false it is false,
        // with false then true it is true.
        Assert.Equal(new[] { second }, _stage.BagItemDrops);
    }

    /// <summary>
    /// A wrong machine name stops the drop, so the state stays "Wait" and the result is false. A
    /// wrong variable name only loses the stored id: the event is still sent and the item is used
    /// up.
    /// </summary>
    [Theory]
    [InlineData("Nope", "usedItem", "Could not find FSM: Nope", "Wait", false)]
    [InlineData("Table", "tableItem", "Could not find variable: tableItem", "Used", true)]
    public void A_misnamed_machine_sends_the_piece_back_and_a_misnamed_variable_only_warns(
        string fsmName, string variableName, string warning, string state, bool usedUp)
    {
        var machine = Waiting(Drop(fsmName: fsmName, variableName: variableName));
        _stage.Step();

        DragOntoTable(DragStage.Item(5, useTarget: new[] { "Table" }));

        Assert.Contains(_stage.World.Log.Recent, line => line.Level == LogLevel.Warning && line.Text == warning);
        Assert.Equal(state, machine.ActiveStateName);
        Assert.Equal(new[] { usedUp }, _stage.BagItemDrops);
    }

    [Fact]
    public void A_drag_cancelled_by_the_level_ending_sends_no_drop_and_removes_the_piece()
    {
        var machine = Waiting(Drop());
        _stage.Step();
        // The finger is already over a willing target here, so only the cancellation can explain
        // why no drop arrives.
        _stage.Press(DragStage.ScreenOf(TablePoint));
        var drag = _stage.StartItemDrag(DragStage.Item(1, useTarget: new[] { "Table" }), () => _stage.Entry<VLItemDragEntry>());

        DragManager.SP.ForceDestroy();
        // Releasing after the cancellation checks that the finger's late lift does not produce a
        // drop of its own.
        _stage.Release();
        _stage.Step();

        Assert.Empty(_stage.BagItemDrops);
        Assert.True(drag.DragEntry!.Object.IsDestroyed);
        Assert.Equal("Wait", machine.ActiveStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_variant_entry_tells_the_machine_of_TargrtObj_when_the_drag_starts_and_ends(bool targetExists)
    {
        var heard = new HeardEvents();
        if (targetExists)
        {
            var machine = new SceneObject(_stage.World, "TargrtObj").AddComponent<StateMachine>();
            machine.AddState("Watch").Add(heard);
        }
        _stage.Step();

        DragOntoTable(DragStage.Item(2), () => _stage.Entry<MyVLItemDragEntry>());

        var errors = 0;
        foreach (var line in _stage.World.Log.Recent)
            if (line.Level == LogLevel.Error && line.Text == "TargrtObj为null") errors++;
        Assert.Equal(targetExists ? new[] { "TargrtObj:DragEnter", "TargrtObj:DragExit" } : Array.Empty<string>(), heard.Log);
        // Without the object, the start and the end of the drag each log the error once, which
        // makes two.
        Assert.Equal(targetExists ? 0 : 2, errors);
        // Item 2 names no use target, so the table refuses it whether or not the watching object
        // exists.
        Assert.Equal(new[] { false }, _stage.BagItemDrops);
    }
}
