using Keel;
using Keel.Ui;

namespace Norlin.Tests.Widgets;

public class NavigationTests
{
    // Frames of 1/64 s keep the clock exact in 32-bit floats.
    readonly WidgetScene _scene = new(1f / 64f);
    readonly MoveLog _selected;

    sealed class MoveLog : Component, IMoveReceiver
    {
        public readonly List<(int Frame, MoveDirection Direction)> Moves = new();
        public void OnMove(AxisRecord move) => Moves.Add((World.Clock.FrameCount, move.MoveDirection));
    }

    public NavigationTests()
    {
        _selected = new SceneObject(_scene.World, "menu").AddComponent<MoveLog>();
        _scene.Step();
        _scene.World.GetOrAddService<EventRouter>().SetSelected(_selected.Object);
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_after_half_a_second_then_ten_times_a_second()
    {
        var start = _scene.World.Clock.FrameCount + 1;
        _scene.Finger.PressKey(Key.Right);
        _scene.Step(64);

        var frames = _selected.Moves.ConvertAll(m => m.Frame - start);
        Assert.Equal(new[] { 0, 33, 40, 47, 54, 61 }, frames);
        Assert.All(_selected.Moves, m => Assert.Equal(MoveDirection.Right, m.Direction));
    }

    [Fact]
    public void A_reversal_without_a_new_press_waits_only_the_repeat_rate_and_starts_a_new_run()
    {
        _scene.Finger.PressKey(Key.Right);
        _scene.Step(40);                      // moves at 0, 33 and 40 frames in
        _scene.Finger.PressKey(Key.A);        // both directions held: no move, the run is over
        _scene.Step(2);
        _scene.Finger.ReleaseKey(Key.Right);  // only left is held now, with no new press
        var released = _scene.World.Clock.FrameCount + 1;
        _scene.Step(64);

        var left = _selected.Moves.FindAll(m => m.Direction == MoveDirection.Left).ConvertAll(m => m.Frame - released);
        // The first left move waits for the rate after the last right move (frame 39 of the run);
        // the run that starts then waits half a second for its first repeat.
        Assert.Equal(new[] { 0, 33, 40, 47, 54, 61 }, left);
    }
}
