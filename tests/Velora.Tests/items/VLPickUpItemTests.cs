/*
 * Checks the two ways an item can be picked up: on entering the state, or by a tap while the state
 * is active. The constructor records the item id from each pick-up event, and the test taps the
 * key before and after moving its machine into "Pick".
 */
using System.Numerics;
using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests;

public sealed class VLPickUpItemTests
{
    readonly DragStage _stage = new();
    readonly List<int> _pickedUp = new();

    public VLPickUpItemTests() =>
        NLEventManager.SP.AddEvent(VLEvent.PickUpItem, (_, args) => _pickedUp.Add((int)args[0]!), this);

    void Tap(Vector2 world)
    {
        _stage.Press(DragStage.ScreenOf(world));
        _stage.Release();
    }

    [Theory]
    [InlineData(true, new[] { 7 }, "Pick")]
    [InlineData(false, new int[0], "Done")]
    public void An_item_is_picked_up_at_once_or_by_one_tap_while_its_state_is_active(bool isExecute, int[] onEntering, string finalState)
    {
        var key = _stage.Thing("Key", Vector2.Zero);
        var machine = key.AddComponent<StateMachine>();
        machine.AddState("Idle").On("Ready", "Pick");
        machine.AddState("Pick").On("Picked", "Done").Add(new VLPickUpItem { ItemID = 7, IsExecute = isExecute, PickUpEvent = "Picked" });
        machine.AddState("Done");
        _stage.Step();

        // Still in "Idle", so this tap must do nothing.
        Tap(Vector2.Zero);
        Assert.Empty(_pickedUp);
        machine.Send("Ready");
        Assert.Equal(onEntering, _pickedUp);
        // In the tap case the first tap records 7 and sends "Picked", which moves the machine to
        // "Done"; the second finds the state inactive. In the immediate case 7 is already recorded
        // and neither tap adds another.
        Tap(Vector2.Zero);
        Tap(Vector2.Zero);

        // Tapped once while waiting; at once needs no tap and sends no event to its machine.
        Assert.Equal(new[] { 7 }, _pickedUp);
        Assert.Equal(finalState, machine.ActiveStateName);
    }
}
