/*
 * Plays short scripts in a hand-built room and compares the input the game saw on each frame with
 * what the script asked for. Play empties the recorder's lists, runs the script and returns the
 * list that InputRecorder filled, one entry per frame. Expected positions come from Pixel for
 * script coordinates and from CentreOfWorldPoint for objects. The frame counts below follow from
 * 60 frames to the second.
 */
using System.Numerics;
using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>What the game reads from <c>world.Input</c> while a script plays, frame by frame.</summary>
public class ScriptInputTests : IDisposable
{
    /// <summary>
    /// Script points count down from the top edge and the game's count up from the bottom, so Pixel
    /// subtracts from this height: a script y of 200 is read as 936.
    /// </summary>
    const float ScreenHeight = 1136;
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>One frame as the game saw it; positions are screen points with origin bottom-left.</summary>
    public readonly record struct Seen(bool Held, Vector2 Position, TouchPhase? Phase, bool EscapeDown, bool EscapeUp);

    sealed class InputRecorder : Component
    {
        /// <summary>
        /// Static because the component is made inside the scene's build action, where a test gets
        /// no reference to it. Tests of one class run one after another, so they do not mix their
        /// frames.
        /// </summary>
        public static readonly List<Seen> Frames = new();
        public static readonly List<bool> ShiftHeld = new();

        protected override void OnFrame()
        {
            var input = World.Input;
            // Null stands for a frame without a touch, which differs from a touch that has Ended.
            TouchPhase? phase = input.TouchCount > 0 ? input.GetTouch(0).Phase : null;
            Frames.Add(new Seen(input.GetMouseButton(0), input.MousePosition, phase, input.GetKeyDown(Key.Escape), input.GetKeyUp(Key.Escape)));
            ShiftHeld.Add(input.GetKey(Key.Shift));
        }
    }

    /// <summary>A main camera at the origin (the director makes it 100 pixels per unit on a 640×1136 screen) and three 1×1 sprites.</summary>
    static HandBuiltScenes Room() => new HandBuiltScenes().Add("Room", w =>
    {
        var camera = new SceneObject(w, "Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        AddBox(w, "Box", new Vector3(1, 2, 0));
        AddBox(w, "Shelf", new Vector3(-1, -2, 0));
        AddBox(w, "Cupboard", new Vector3(0, 3, 0));
        new SceneObject(w, "Recorder").AddComponent<InputRecorder>();
    });

    static void AddBox(World world, string name, Vector3 at)
    {
        var box = new SceneObject(world, name) { LocalPosition = at };
        box.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, 100, 100, null, new Rect(0, 0, 100, 100));
    }

    /// <summary>A top-left pixel as the game sees it.</summary>
    static Vector2 Pixel(float x, float y) => new(x, ScreenHeight - y);

    /// <summary>
    /// Half the 640×1136 screen is added because the camera looks at the origin: world point (1, 2)
    /// lands on (420, 768).
    /// </summary>
    static Vector2 CentreOfWorldPoint(float x, float y) => new(x * 100f + 320, y * 100f + 568);

    List<Seen> Play(params string[] lines)
    {
        InputRecorder.Frames.Clear();
        InputRecorder.ShiftHeld.Clear();
        // A script that fails stops the test here. The list returned is the shared one, so the
        // next Play empties it.
        Assert.Equal(ExitCodes.Success, _app.RunScript(Room(), "Room", lines));
        return InputRecorder.Frames;
    }

    [Fact]
    public void A_tap_presses_for_one_frame_and_releases_the_next()
    {
        var frames = Play("tap 100 200");

        Assert.Equal([
            new Seen(true, Pixel(100, 200), TouchPhase.Began, false, false),
            new Seen(false, Pixel(100, 200), TouchPhase.Ended, false, false),
        ], frames);
    }

    [Fact]
    public void A_hold_keeps_the_pointer_down_for_its_time()
    {
        var frames = Play("hold 10 20 0.1");

        // 0.1 seconds make 6 held frames, and the release takes a seventh.
        Assert.Equal(7, frames.Count);
        Assert.All(frames.Take(6), f => Assert.True(f.Held));
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary], frames.Take(2).Select(f => f.Phase));
        Assert.Equal(new Seen(false, Pixel(10, 20), TouchPhase.Ended, false, false), frames[6]);
    }

    [Fact]
    public void A_drag_presses_moves_in_equal_frame_steps_and_releases_at_the_end()
    {
        var frames = Play("drag 0 0 60 30 0.05");

        // 0.05 seconds make 3 steps of (20, 10). The press at the start and the release at the end
        // take a frame each, which gives 5.
        Assert.Equal([
            new Seen(true, Pixel(0, 0), TouchPhase.Began, false, false),
            new Seen(true, Pixel(20, 10), TouchPhase.Moved, false, false),
            new Seen(true, Pixel(40, 20), TouchPhase.Moved, false, false),
            new Seen(true, Pixel(60, 30), TouchPhase.Moved, false, false),
            new Seen(false, Pixel(60, 30), TouchPhase.Ended, false, false),
        ], frames);
    }

    [Fact]
    public void The_pointer_stays_where_it_was_released_while_the_script_waits()
    {
        var frames = Play("tap 5 6", "frames 2");

        // Two frames for the tap and two for the wait. In the waiting frames the touch is gone but
        // the mouse position remains.
        Assert.Equal(4, frames.Count);
        Assert.All(frames.Skip(2), f => Assert.Equal(new Seen(false, Pixel(5, 6), null, false, false), f));
    }

    [Fact]
    public void A_key_goes_down_one_frame_and_up_the_next()
    {
        // Written in capitals to show that key names ignore case.
        var frames = Play("key ESCAPE");

        Assert.Equal([(true, false), (false, true)], frames.Select(f => (f.EscapeDown, f.EscapeUp)));
    }

    [Fact]
    public void Keys_joined_by_a_plus_go_down_in_order_and_up_in_reverse()
    {
        var frames = Play("key shift+escape");

        // Shift goes down on frame 1 and Escape on frame 2; Escape comes up on frame 3 and Shift
        // on frame 4. Shift is therefore held for three frames, around both of Escape's changes.
        Assert.Equal([(false, false), (true, false), (false, true), (false, false)], frames.Select(f => (f.EscapeDown, f.EscapeUp)));
        Assert.Equal([true, true, true, false], InputRecorder.ShiftHeld);
    }

    [Fact]
    public void Tapping_an_object_aims_at_its_sprite_centre_through_the_main_camera()
    {
        var frames = Play("tap @Box");

        AssertNear(CentreOfWorldPoint(1, 2), frames[0].Position);
        Assert.True(frames[0].Held);
    }

    [Fact]
    public void Dragging_between_objects_takes_half_a_second_by_default()
    {
        var frames = Play("drag @Box @Shelf");

        Assert.Equal(1 + 30 + 1, frames.Count);
        AssertNear(CentreOfWorldPoint(1, 2), frames[0].Position);
        AssertNear(CentreOfWorldPoint(-1, -2), frames[^1].Position);
        // Frame 0 is the press, so frame 15 is the fifteenth of 30 steps: halfway between (1, 2)
        // and (-1, -2), at the origin.
        AssertNear(CentreOfWorldPoint(0, 0), frames[15].Position);
    }

    [Fact]
    public void Points_may_mix_objects_and_pixels()
    {
        var frames = Play("drag @Box 0 0 0.05");

        AssertNear(CentreOfWorldPoint(1, 2), frames[0].Position);
        Assert.Equal(Pixel(0, 0), frames[^1].Position);
    }

    [Fact]
    public void Registered_resolvers_answer_before_the_sprite_fallback()
    {
        // The resolver returns null for anything but the cupboard, so the box still falls back to
        // its sprite.
        ScriptTargets.AddResolver(CupboardAtCorner);

        var frames = Play("tap @Cupboard", "tap @Box");

        // The cupboard's sprite centre would be (320, 868), so (7, 9) can only come from the
        // resolver. The first tap fills frames 0 and 1, and the second presses on frame 2.
        Assert.Equal(new Vector2(7, 9), frames[0].Position);
        AssertNear(CentreOfWorldPoint(1, 2), frames[2].Position);
    }

    // Resolvers stay registered for the process, so this one answers for an object no other test aims at.
    static Vector2? CupboardAtCorner(World world, SceneObject target) => target.Name == "Cupboard" ? new Vector2(7, 9) : null;

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Two decimals leave room for float rounding in the camera's projection.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
