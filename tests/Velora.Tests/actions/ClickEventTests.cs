using System.Numerics;
using Norlin;

namespace Velora.Tests.Actions;

/// <summary>Taps through the event system on a level written as a scene document.</summary>
public sealed class ClickEventTests : IDisposable
{
    // The door is tappable only in "Armed"; a tap there toggles the lamp. The wall lies behind the
    // door and counts the taps that get through to it.
    const string Objects = """
        { "name": "Lamp", "components": [ { "type": "StateMachine",
            "states": { "Off": { "on": { "Tapped": "On" } }, "On": { "on": { "Tapped": "Off" } } } } ] },
        { "name": "Wall", "position": [0, 0, 1], "components": [
            { "type": "BoxCollider2D", "Size": [4, 4] },
            { "type": "StateMachine", "variables": { "taps": { "int": 0 } },
              "states": {
                "Listen": { "actions": [ { "type": "VLClickEvent", "event": "Hit" } ], "on": { "Hit": "Count" } },
                "Count": { "actions": [ { "type": "AddInt", "variable": { "var": "taps" }, "amount": 1 } ], "on": { "FINISHED": "Listen" } } } } ] },
        { "name": "Door", "components": [
            { "type": "BoxCollider2D", "Size": [1, 1] },
            { "type": "StateMachine",
              "states": {
                "Idle": { "on": { "Arm": "Armed" } },
                "Armed": { "actions": [ { "type": "VLClickEvent", "eventTarget": { "object": "/Lamp" }, "event": "Tapped" } ],
                           "on": { "Disarm": "Idle" } } } } ] }
        """;

    readonly LevelWorld _level = LevelWorld.Room(Objects);

    public void Dispose() => _level.Dispose();

    string Lamp => _level.Machine("Lamp").ActiveStateName!;

    int WallTaps => (int)_level.Machine("Wall").Variables.Find("taps")!.BoxedValue!;

    [Fact]
    public void The_door_is_tappable_only_while_its_state_is_active_and_then_lets_taps_through()
    {
        Assert.Empty(_level.Errors());
        var door = _level.Machine("Door");

        _level.Tap(Vector2.Zero);
        Assert.Equal("Off", Lamp);
        Assert.Equal(0, WallTaps); // the door has no listener yet: it still covers the wall

        door.Send("Arm");
        _level.Tap(Vector2.Zero);
        Assert.Equal("On", Lamp);
        _level.Tap(Vector2.Zero);
        Assert.Equal("Off", Lamp);
        Assert.Equal(0, WallTaps);

        door.Send("Disarm");
        _level.Tap(Vector2.Zero);
        Assert.Equal("Off", Lamp);
        Assert.False(_level.Find("Door").GetComponent<NLEventTriggerListener>()!.RaycasetValid);
        Assert.Equal(1, WallTaps);

        door.Send("Arm");
        _level.Tap(Vector2.Zero);
        Assert.Equal("On", Lamp); // one handler again, not two: the lamp toggled once
        Assert.Equal(1, WallTaps);
    }
}
