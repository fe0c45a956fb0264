/*
 * Checks the life of a drag in DragManager, with DragStage supplying the world and the finger.
 * Begin presses the finger and starts a drag; MoveTo and Release each run a frame, in which the
 * manager moves the entry or ends the drag. At the end it looks for a DropComponent under the
 * finger, asks its DropJudge, and tells the entry whether the drop took place. The recording
 * classes note these calls, and m_DragDataInfo is null again once no drag is held.
 */
using System.Numerics;
using Keel;

namespace Velora.Tests;

public sealed class DragManagerTests
{
    /// <summary>An entry that follows the finger like any UI entry and writes down how its drag ended.</summary>
    sealed class RecordingEntry : UIDragEntry
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Neither override calls its base, so the entry only records the ending and can still be
        /// inspected afterwards.
        /// </summary>
        public override void OnDrop(bool isDrop, DragDataInfo dragDataInfo) => Heard.Add(isDrop ? "drop" : "no drop");
        public override void ForceDestroy() => Heard.Add("force");
    }

    sealed class RecordingTarget : DropComponent
    {
        public bool Accepts = true;
        /// <summary>
        /// Counts refusals as well, so 0 means that the target was not even asked.
        /// </summary>
        public int Judged;
        public readonly List<DragDataInfo> Dropped = new();
        /// <summary>
        /// Runs inside the target's OnDrop, while the manager is still handling the release.
        /// </summary>
        public Action? AfterDrop;
        public override bool DropJudge(DragDataInfo dragDataInfo) { Judged++; return Accepts; }
        public override void OnDrop(DragDataInfo dragDataInfo) { Dropped.Add(dragDataInfo); AfterDrop?.Invoke(); }
    }

    readonly DragStage _stage = new();

    (DragDataInfo drag, RecordingEntry entry) Begin(Vector2 at)
    {
        // The press runs a frame of its own, so the finger is already held when the drag starts.
        _stage.Press(at);
        var obj = _stage.Entry<RecordingEntry>();
        // Like any entry, its picture must let the finger's ray through to what lies under it.
        obj.GetComponent<Keel.Ui.Image>()!.RaycastTarget = false;
        obj.SetParent(_stage.DragLayer.Object, keepWorldPlacement: false);
        var entry = obj.GetComponent<RecordingEntry>()!;
        var drag = new DragDataInfo { DragEntry = entry, Data = "payload" };
        DragManager.SP.StartDrag(drag);
        return (drag, entry);
    }

    /// <summary>
    /// The table is present in all rows. For "nothing" the finger lifts elsewhere; for "child of
    /// accepting" it hits the drawer, which has no drop component, and the parent is not asked in
    /// its place.
    /// </summary>
    [Theory]
    [InlineData("nothing", false, false)]
    [InlineData("refusing", false, false)]
    [InlineData("accepting", true, true)]
    [InlineData("child of accepting", false, false)]
    public void Lifting_the_finger_drops_only_on_an_accepting_target_right_under_it(string under, bool targetTold, bool isDrop)
    {
        var target = _stage.Thing("Table", new Vector2(2, -2)).AddComponent<RecordingTarget>();
        target.Accepts = under != "refusing";
        var child = _stage.Thing("Drawer", new Vector2(0, 0), parent: target.Object);
        // The child lies nearer the camera, so the finger hits it and not its parent.
        child.LocalPosition = new Vector3(0, 0, -1);
        if (under != "child of accepting") child.SetActive(false);
        var (drag, entry) = Begin(DragStage.ScreenOf(new Vector2(-2, 3)));

        // The table's box is one unit wide around (2, -2), screen point (520, 368), while (-2, -2)
        // lies well outside it.
        _stage.MoveTo(DragStage.ScreenOf(under == "nothing" ? new Vector2(-2, -2) : new Vector2(2, -2)));
        _stage.Release();

        Assert.Equal(new[] { isDrop ? "drop" : "no drop" }, entry.Heard);
        Assert.Equal(targetTold ? new[] { drag } : Array.Empty<DragDataInfo>(), target.Dropped);
        Assert.Null(DragManager.SP.m_DragDataInfo);
    }

    [Fact]
    public void Without_a_touch_screen_releasing_the_left_button_ends_the_drag_with_its_drop()
    {
        _stage.World.Input.TouchSupported = false;
        var target = _stage.Thing("Table", new Vector2(2, -2)).AddComponent<RecordingTarget>();
        var (drag, entry) = Begin(DragStage.ScreenOf(new Vector2(-2, 3)));

        _stage.MoveTo(DragStage.ScreenOf(new Vector2(2, -2)));
        _stage.Release();

        Assert.Equal(new[] { "drop" }, entry.Heard);
        Assert.Equal(new[] { drag }, target.Dropped);
        Assert.Null(DragManager.SP.m_DragDataInfo);
    }

    [Fact]
    public void The_entry_follows_the_held_finger_in_its_parent_units_and_stays_put_in_the_frame_the_finger_lifts()
    {
        var (_, entry) = Begin(DragStage.ScreenOf(Vector2.Zero));

        // World (1, 1.5) is screen (420, 718), which is 100 and 150 pixels from the centre of the
        // screen, where the drag layer has its origin.
        _stage.MoveTo(DragStage.ScreenOf(new Vector2(1, 1.5f)));
        var followed = entry.Object.LocalPosition;
        // Set without running a frame, so the manager sees this move and the lift together in
        // Release and must leave the entry at its last held place.
        _stage.Finger.Position = DragStage.ScreenOf(new Vector2(-2, -2));
        _stage.Release();

        // The drag layer spans the canvas, whose units are screen pixels here.
        Assert.Equal(new Vector3(100, 150, 0), followed);
        Assert.Equal(new Vector2(100, 150), entry.m_Pos);
        Assert.Equal(followed, entry.Object.LocalPosition);
        Assert.Equal(new[] { "no drop" }, entry.Heard);
    }

    [Fact]
    public void A_cancelled_drag_tells_its_entry_once_and_the_lifted_finger_drops_nothing()
    {
        var target = _stage.Thing("Table", Vector2.Zero).AddComponent<RecordingTarget>();
        var (_, entry) = Begin(DragStage.ScreenOf(Vector2.Zero));

        DragManager.SP.ForceDestroy();
        // The first call has already ended the drag, so this one finds nothing to tell.
        DragManager.SP.ForceDestroy();
        _stage.Release();

        Assert.Equal(new[] { "force" }, entry.Heard);
        Assert.Equal(0, target.Judged);
    }

    [Fact]
    public void A_drop_callback_may_start_the_next_drag_without_it_being_forgotten()
    {
        var target = _stage.Thing("Table", Vector2.Zero).AddComponent<RecordingTarget>();
        Begin(DragStage.ScreenOf(Vector2.Zero));
        // Needs no entry or data, since it is compared only by identity.
        var next = new DragDataInfo();
        target.AfterDrop = () => DragManager.SP.StartDrag(next);

        // The target starts the next drag in the middle of this frame. The manager must not clear
        // its drag after the callback, or the new one would be lost.
        _stage.Release();

        Assert.Same(next, DragManager.SP.m_DragDataInfo);
    }
}
