/*
 * Checks how NLInputModule turns simulated touch and mouse input into pointer events, and how long
 * it keeps the PointerRecord behind each pointer id. A test places named things in a WidgetScene,
 * drives it with Press, MoveTo, Release and Tap, which run frames themselves, and then compares
 * the scene's Log of "thing:event" entries in exact order. GetCurPointerData is the second
 * observation point: null means that the module holds no record for that id. xUnit builds a new
 * instance of the class for each test case, so scene, log and records start fresh.
 */
using System.Numerics;
using Keel;
using Keel.Ui;

namespace Norlin.Tests.Widgets;

public class NLInputModuleTests
{
    /// <summary>
    /// Frames of 0.05 s make the gap between two taps a plain count of frames, which the
    /// double-click theory relies on.
    /// </summary>
    readonly WidgetScene _scene = new(0.05f);

    /// <summary>Reads the module's record of finger 0 in the late pass, as the drag manager does.</summary>
    sealed class LateReader : Component
    {
        public NLInputModule? Module;
        public readonly List<string> Seen = new();

        protected override void OnLateFrame()
        {
            var record = Module!.GetCurPointerData(0);
            // "none" means the module has no record, while "nothing" means a record exists but its
            // raycast hit no object.
            Seen.Add(record == null ? "none" : record.CurrentRaycast.Object?.Name ?? "nothing");
        }
    }

    [Fact]
    public void A_press_during_the_ban_is_never_released_and_its_record_goes_once_no_finger_is_down()
    {
        var door = _scene.Thing("door", Vector2.Zero);
        var at = _scene.ScreenOf(Vector2.Zero);

        _scene.Press(at);
        _scene.Module.Ban = true;
        _scene.Release();
        _scene.Step();
        // The finger was lifted during the ban, yet the record outlives it: while banned, the
        // module neither delivers the release nor clears up.
        Assert.NotNull(_scene.Module.GetCurPointerData(0));

        _scene.Module.Ban = false;
        _scene.Step();

        // Lifting the ban does not replay the missed release, so the log still ends at the press.
        Assert.Equal(new[] { "door:down" }, _scene.Log);
        Assert.Null(_scene.Module.GetCurPointerData(0));

        _scene.Tap(at);
        Assert.Equal(new[] { "door:down", "door:down", "door:up", "door:click" }, _scene.Log);
        // A count of 1 shows that the abandoned press did not count towards a double click.
        Assert.Equal(new[] { 1 }, door.GetComponent<PointerLog>()!.ClickCounts);
    }

    [Fact]
    public void Nothing_at_all_is_delivered_while_banned()
    {
        _scene.Thing("door", Vector2.Zero);
        _scene.Module.Ban = true;

        _scene.Tap(_scene.ScreenOf(Vector2.Zero));

        Assert.Empty(_scene.Log);
        Assert.Null(_scene.Module.GetCurPointerData(0));
    }

    [Fact]
    public void A_lifted_finger_keeps_its_record_through_its_last_frame_and_loses_it_the_next()
    {
        _scene.Thing("door", Vector2.Zero);
        var reader = new SceneObject(_scene.World, "reader").AddComponent<LateReader>();
        reader.Module = _scene.Module;

        _scene.Press(_scene.ScreenOf(Vector2.Zero));
        _scene.Release();
        _scene.Step();

        // Three entries for three frames: Press and Release run one frame apiece and Step adds the
        // last. The record is still readable in the late pass of the release frame, and gone one
        // frame later.
        Assert.Equal(new[] { "door", "door", "none" }, reader.Seen);
        Assert.Equal(new[] { "door:down", "door:up", "door:click" }, _scene.Log);
    }

    [Fact]
    public void Asking_for_a_pointer_that_never_touched_creates_nothing()
    {
        Assert.Null(_scene.Module.GetCurPointerData(3));
        // The second call would find a record if the first had created one as a side effect.
        Assert.Null(_scene.Module.GetCurPointerData(3));
        Assert.Null(_scene.Module.GetCurPointerData(PointerRecord.LeftMouseId));
    }

    [Fact]
    public void The_mouse_is_read_only_on_a_device_without_touch()
    {
        _scene.World.Input.TouchSupported = false;
        _scene.Thing("door", Vector2.Zero);

        _scene.Tap(_scene.ScreenOf(Vector2.Zero));

        Assert.Equal(new[] { "door:down", "door:up", "door:click" }, _scene.Log);
        Assert.Null(_scene.Module.GetCurPointerData(0));
        Assert.NotNull(_scene.Module.GetCurPointerData(PointerRecord.LeftMouseId));
    }

    [Fact]
    public void With_touch_the_finger_is_the_pointer_and_no_mouse_record_is_made()
    {
        _scene.Thing("door", Vector2.Zero);

        _scene.Press(_scene.ScreenOf(Vector2.Zero));

        Assert.NotNull(_scene.Module.GetCurPointerData(0));
        Assert.Null(_scene.Module.GetCurPointerData(PointerRecord.LeftMouseId));
    }

    /// <summary>
    /// A tap takes two frames, press and release, so the presses lie 2 + idleFrames frames apart:
    /// (2 + 3) × 0.05 = 0.25 s and (2 + 5) × 0.05 = 0.35 s. The double-click limit lies between the
    /// two.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2 })] // presses 0.25 s apart
    [InlineData(5, new[] { 1, 1 })] // presses 0.35 s apart
    public void Two_taps_on_one_thing_count_as_a_double_click_only_when_quick(int idleFrames, int[] counts)
    {
        var door = _scene.Thing("door", Vector2.Zero);
        var at = _scene.ScreenOf(Vector2.Zero);

        _scene.Tap(at);
        _scene.Step(idleFrames);
        _scene.Tap(at);

        Assert.Equal(counts, door.GetComponent<PointerLog>()!.ClickCounts);
    }

    [Fact]
    public void A_drag_from_one_thing_onto_another_drops_there_in_the_frame_the_finger_lifts()
    {
        _scene.Thing("key", new Vector2(-1, 0));
        _scene.Thing("lock", new Vector2(1, 0));

        _scene.Press(_scene.ScreenOf(new Vector2(-1, 0)));
        _scene.MoveTo(_scene.ScreenOf(new Vector2(0, 0)));
        _scene.MoveTo(_scene.ScreenOf(new Vector2(1, 0)));
        _scene.Release();

        // No step follows Release, so up, drop and end-drag belong to the lifting frame, and the
        // target hears the drop before the source hears its end-drag. The key gets no click.
        Assert.Equal(new[] { "key:down", "key:begin-drag", "key:up", "lock:drop", "key:end-drag" }, _scene.Log);
    }
}
