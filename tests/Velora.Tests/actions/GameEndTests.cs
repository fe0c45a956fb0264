/*
 * Runs the win and lose actions in a loaded room of level s1 and checks what they send, in which
 * order, and what they do to input, the drag and the saved progress. Fsm.Running puts the action
 * in a start state that moves to "Done" once it finishes, so the active state tells whether it is
 * over. Events are recorded by the level from the moment Listen is called, and TakeEvents empties
 * the record, so each check sees only what was sent since the one before.
 */
using System.Numerics;
using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests.Actions;

public sealed class GameEndTests : IDisposable
{
    readonly LevelWorld _level = LevelWorld.Room();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Counts cancellations in place of the base behaviour, which is not called; a count of exactly
    /// 1 also rules out a second cancel.
    /// </summary>
    sealed class RecordingEntry : DragEntryComponent
    {
        public int Cancelled;
        public override void ForceDestroy() => Cancelled++;
    }

    static readonly string[] Tags = { "GameTouchBan", "GameBagBan", "LevelWin", "NLUIUserData", "NLUIShow", "GameOver" };

    /// <summary>
    /// Columns are won, with sprite, and the expected events. "LevelWin" belongs to wins only, and
    /// "NLUIUserData" is sent only with a sprite, before the "NLUIShow" of the same number.
    /// </summary>
    public static TheoryData<bool, bool, string[]> Endings => new()
    {
        { true, true, new[] { "GameTouchBan(False)", "GameBagBan(False)", "LevelWin()", "NLUIUserData(3, prize)", "NLUIShow(3)", "GameOver()" } },
        { true, false, new[] { "GameTouchBan(False)", "GameBagBan(False)", "LevelWin()", "NLUIShow(3)", "GameOver()" } },
        { false, true, new[] { "GameTouchBan(False)", "GameBagBan(False)", "NLUIUserData(4, prize)", "NLUIShow(4)", "GameOver()" } },
        { false, false, new[] { "GameTouchBan(False)", "GameBagBan(False)", "NLUIShow(4)", "GameOver()" } },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Finishing_a_level_cancels_the_drag_stops_scene_touch_and_sends_its_events_in_order(bool won, bool withSprite, string[] expected)
    {
        var entry = new SceneObject(_level.World, "DragEntry").AddComponent<RecordingEntry>();
        // A drag must be under way before the action runs, or there would be nothing to cancel.
        DragManager.SP.StartDrag(new DragDataInfo { DragEntry = entry });
        _level.Listen(Tags);
        var sprite = withSprite
            ? Parameter<Sprite>.Constant(new Sprite("prize", 10, 10, null, new Rect(0, 0, 10, 10)))
            : Parameter<Sprite>.None();
        StateAction action = won ? new VLGameWin { sprite = sprite } : new VLGameLose { sprite = sprite };
        var machine = Fsm.Running(_level.World, "Level", action);

        _level.Run();

        Assert.Equal(expected, _level.TakeEvents());
        Assert.Equal(1, entry.Cancelled);
        Assert.False(_level.Raycaster.Enabled);
        Assert.Equal(won, VLUserDataManager.SP.IsUnlock("s1")); // a lost level leaves the progress as it was
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void After_the_level_is_won_a_tap_on_the_scene_reaches_nothing()
    {
        var door = new SceneObject(_level.World, "Door");
        door.AddComponent<Keel.Physics.BoxCollider2D>().Size = Vector2.One;
        var taps = 0;
        // The tap before the win proves that the door can be hit, so the unchanged count
        // afterwards is due to the win and not to a missed target.
        NLEventTriggerListener.Get(door).OnClick += (_, _) => taps++;
        _level.Run();
        _level.Tap(Vector2.Zero);
        Assert.Equal(1, taps);

        Fsm.Running(_level.World, "Level", new VLGameWin());
        _level.Run();
        _level.Tap(Vector2.Zero);

        Assert.Equal(1, taps);
    }

    // The won room stays on screen for the hold: the win is recorded at once, the panel comes after,
    // and nothing can be touched in between; a ban the level's cut-scene left on goes with the panel.
    [Fact]
    public void A_win_with_a_hold_records_the_win_at_once_and_shows_the_panel_after_the_hold_with_touch_held()
    {
        _level.Listen(Tags);
        // Ban is already on before the win, so finding it off at the end shows that the action
        // clears it instead of restoring the earlier value.
        _level.InputModule.Ban = true;
        var machine = Fsm.Running(_level.World, "Level", new VLGameWin { holdSeconds = 1f });

        _level.Run();
        Assert.Equal(new[] { "GameTouchBan(False)", "GameBagBan(False)", "LevelWin()" }, _level.TakeEvents());
        Assert.True(VLUserDataManager.SP.IsUnlock("s1"));

        // The hold is 60 frames long. One frame plus 54 stays inside it, and the 12 frames that
        // follow pass its end.
        _level.RunSeconds(0.9f);
        Assert.Empty(_level.TakeEvents());
        Assert.True(_level.InputModule.Ban);

        _level.RunSeconds(0.2f);
        Assert.Equal(new[] { "NLUIShow(3)", "GameOver()" }, _level.TakeEvents());
        Assert.False(_level.InputModule.Ban);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void A_room_that_goes_during_the_hold_gives_the_touch_back()
    {
        var machine = Fsm.Running(_level.World, "Level", new VLGameWin { holdSeconds = 1f });
        _level.Run();
        Assert.True(_level.InputModule.Ban);

        // Only one frame of the hold has run, so the timer cannot have lifted the ban; it has to
        // be released because the machine's object goes.
        _level.World.Destroy(machine.Object);
        _level.Run();

        Assert.False(_level.InputModule.Ban);
    }
}
