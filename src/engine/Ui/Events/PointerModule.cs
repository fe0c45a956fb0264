using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// The standard input module for touch, mouse and navigation keys. Keeps one pointer record per
/// pointer id (fingers by finger id, mouse buttons by <see cref="PointerRecord.LeftMouseId"/> and
/// the like), raycasts each pointer every frame, and sends press, release, click (with click
/// counting), enter and exit, drag (past the event system's threshold), drop, scroll, and move,
/// submit, cancel and update-selected to the selected object. Every step is a protected virtual
/// method so that a derived module can reuse or replace them one by one.
/// </summary>
public class PointerModule : InputModule
{
    /// <summary>Below this size an axis or scroll value counts as zero.</summary>
    protected const float Epsilon = 1e-5f;

    /// <summary>Move vectors shorter than this have no direction.</summary>
    public const float MoveDeadZone = 0.6f;

    readonly Dictionary<int, PointerRecord> _records = new();
    readonly MouseState _mouseState = new();
    float _prevActionTime;
    Vector2 _lastMoveVector;
    int _consecutiveMoveCount;
    float _inputActionsPerSecond = 10f;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";
    public string SubmitButton { get; set; } = "Submit";
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>Repeat rate of a held navigation direction.</summary>
    public float InputActionsPerSecond
    {
        get => _inputActionsPerSecond;
        set => _inputActionsPerSecond = value > 0 ? value : 10f;
    }

    /// <summary>Seconds before a held direction starts repeating.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Keeps the module active whatever the input.</summary>
    public bool ForceModuleActive { get; set; }

    /// <summary>Two presses on the same object less than this many unscaled seconds apart count as one more click.</summary>
    public float ClickInterval { get; set; } = 0.3f;

    /// <summary>The mouse position of the previous and of this frame (screen pixels, origin bottom-left).</summary>
    protected Vector2 LastMousePosition { get; set; }
    protected Vector2 MousePosition { get; set; }

    /// <summary>The object under the left mouse button's pointer at the last mouse processing.</summary>
    public SceneObject? CurrentFocusedObject { get; protected set; }

    /// <summary>The kept pointer records by pointer id.</summary>
    protected Dictionary<int, PointerRecord> PointerRecords => _records;

    /// <summary>The record kept for the pointer id, or null; never creates one.</summary>
    public PointerRecord? FindPointerRecord(int pointerId) => _records.TryGetValue(pointerId, out var record) ? record : null;

    public override bool IsPointerOverObject(int pointerId) => FindPointerRecord(pointerId)?.Entered != null;

    // ---- the module contract ----

    public override void UpdateModule()
    {
        if (ShouldIgnoreInputWithoutFocus()) return;
        LastMousePosition = MousePosition;
        MousePosition = Input.MousePosition;
    }

    public override bool IsModuleSupported() => ForceModuleActive || Input.MousePresent || Input.TouchSupported;

    public override bool ShouldActivateModule()
    {
        if (!base.ShouldActivateModule()) return false;
        return ForceModuleActive
               || Input.GetButtonDown(SubmitButton)
               || Input.GetButtonDown(CancelButton)
               || MathF.Abs(Input.GetAxisRaw(HorizontalAxis)) > Epsilon
               || MathF.Abs(Input.GetAxisRaw(VerticalAxis)) > Epsilon
               || (MousePosition - LastMousePosition).LengthSquared() > 0f
               || Input.GetMouseButtonDown(0)
               || Input.TouchCount > 0;
    }

    public override void ActivateModule()
    {
        if (ShouldIgnoreInputWithoutFocus()) return;
        base.ActivateModule();
        MousePosition = Input.MousePosition;
        LastMousePosition = Input.MousePosition;
        var toSelect = Router.SelectedObject ?? Router.FirstSelected;
        Router.SetSelected(toSelect, GetBaseRecord());
    }

    public override void DeactivateModule()
    {
        base.DeactivateModule();
        ClearSelection();
    }

    public override void Process()
    {
        if (ShouldIgnoreInputWithoutFocus()) return;
        var used = SendUpdateEventToSelectedObject();
        if (Router.SendNavigationEvents)
        {
            if (!used) used = SendMoveEventToSelectedObject();
            if (!used) SendSubmitEventToSelectedObject();
        }
        if (!ProcessTouchEvents() && Input.MousePresent) ProcessMouseEvent(0);
    }

    /// <summary>True when the application is unfocused on a desktop system: input then goes unprocessed.</summary>
    protected virtual bool ShouldIgnoreInputWithoutFocus() => !Router.IsFocused && World.App.IsDesktop;

    // ---- pointer records ----

    /// <summary>The record of the id; creates it when asked to. Returns whether it was created.</summary>
    protected bool GetPointerRecord(int pointerId, out PointerRecord record, bool create)
    {
        if (_records.TryGetValue(pointerId, out record!) || !create) return false;
        record = new PointerRecord(Router) { PointerId = pointerId };
        _records.Add(pointerId, record);
        return true;
    }

    protected void RemovePointerRecord(PointerRecord record) => _records.Remove(record.PointerId);

    /// <summary>Discards every pointer record at once.</summary>
    protected void ClearPointerRecords() => _records.Clear();

    protected int PointerRecordCount => _records.Count;

    /// <summary>Raycasts the record's position through the event system and keeps the top-most hit.</summary>
    protected void RefreshRaycast(PointerRecord pointer)
    {
        Router.RaycastAll(pointer, RaycastResults);
        pointer.CurrentRaycast = EventRouter.FirstHit(RaycastResults);
        RaycastResults.Clear();
    }

    /// <summary>
    /// Gets or creates the touch's record, refreshes its position, delta and raycast, and tells
    /// whether the finger went down (or the record is new) or came up (ended or cancelled) this frame.
    /// </summary>
    protected PointerRecord GetTouchPointerRecord(Touch touch, out bool pressed, out bool released)
    {
        var created = GetPointerRecord(touch.FingerId, out var pointer, true);
        pointer.Reset();
        pressed = created || touch.Phase == TouchPhase.Began;
        released = touch.Phase is TouchPhase.Canceled or TouchPhase.Ended;
        if (created) pointer.Position = touch.Position;
        pointer.Delta = pressed ? Vector2.Zero : touch.Position - pointer.Position;
        pointer.Position = touch.Position;
        pointer.Button = PointerButton.Left;
        if (touch.Phase == TouchPhase.Canceled) pointer.CurrentRaycast = default;
        else RefreshRaycast(pointer);
        return pointer;
    }

    /// <summary>The three mouse buttons' records for this frame, positions and raycast refreshed (the left one's raycast is shared).</summary>
    protected virtual MouseState GetMousePointerRecords(int mouseId)
    {
        var created = GetPointerRecord(PointerRecord.LeftMouseId, out var left, true);
        left.Reset();
        var position = Input.MousePosition;
        if (created) left.Position = position;
        left.Delta = position - left.Position;
        left.Position = position;
        left.ScrollDelta = Input.ScrollDelta;
        left.Button = PointerButton.Left;
        RefreshRaycast(left);

        GetPointerRecord(PointerRecord.RightMouseId, out var right, true);
        CopyPointerState(left, right);
        right.Button = PointerButton.Right;
        GetPointerRecord(PointerRecord.MiddleMouseId, out var middle, true);
        CopyPointerState(left, middle);
        middle.Button = PointerButton.Middle;

        SetButton(_mouseState.Left, 0, left);
        SetButton(_mouseState.Right, 1, right);
        SetButton(_mouseState.Middle, 2, middle);
        return _mouseState;
    }

    void SetButton(MouseButtonRecord button, int index, PointerRecord record)
    {
        button.State = StateForMouseButton(index);
        button.Record = record;
    }

    /// <summary>Gives the other record the source's position, delta, scroll, raycast and entered object.</summary>
    protected static void CopyPointerState(PointerRecord from, PointerRecord to)
    {
        to.Reset();
        to.Position = from.Position;
        to.Delta = from.Delta;
        to.ScrollDelta = from.ScrollDelta;
        to.CurrentRaycast = from.CurrentRaycast;
        to.Entered = from.Entered;
    }

    protected ButtonPressState StateForMouseButton(int button)
    {
        var down = Input.GetMouseButtonDown(button);
        var up = Input.GetMouseButtonUp(button);
        if (down && up) return ButtonPressState.PressedAndReleased;
        if (down) return ButtonPressState.Pressed;
        return up ? ButtonPressState.Released : ButtonPressState.NotChanged;
    }

    // ---- touch and mouse ----

    /// <summary>Processes every direct touch of the frame; a lifted finger's record is discarded. True when there were touches.</summary>
    protected virtual bool ProcessTouchEvents()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.IsIndirect) continue;
            var pointer = GetTouchPointerRecord(touch, out var pressed, out var released);
            ProcessTouchPress(pointer, pressed, released);
            if (!released)
            {
                ProcessMove(pointer);
                ProcessDrag(pointer);
            }
            else RemovePointerRecord(pointer);
        }
        return Input.TouchCount > 0;
    }

    /// <summary>The press-and-release step of a finger.</summary>
    protected virtual void ProcessTouchPress(PointerRecord pointer, bool pressed, bool released)
    {
        var over = pointer.CurrentRaycast.Object;
        if (pressed) ProcessPress(pointer, over, isTouch: true);
        if (released) ProcessRelease(pointer, over, isTouch: true);
    }

    /// <summary>The mouse: left button press, move and drag; right and middle press and drag; then the wheel.</summary>
    protected virtual void ProcessMouseEvent(int mouseId)
    {
        var mouse = GetMousePointerRecords(mouseId);
        var left = mouse.Left;
        CurrentFocusedObject = left.Record.CurrentRaycast.Object;

        ProcessMousePress(left);
        ProcessMove(left.Record);
        ProcessDrag(left.Record);

        ProcessMousePress(mouse.Right);
        ProcessDrag(mouse.Right.Record);
        ProcessMousePress(mouse.Middle);
        ProcessDrag(mouse.Middle.Record);

        if (left.Record.ScrollDelta.LengthSquared() > Epsilon * Epsilon) ProcessScroll(left.Record);
    }

    /// <summary>The press-and-release step of a mouse button.</summary>
    protected virtual void ProcessMousePress(MouseButtonRecord button)
    {
        var pointer = button.Record;
        var over = pointer.CurrentRaycast.Object;
        if (button.PressedThisFrame) ProcessPress(pointer, over, isTouch: false);
        if (button.ReleasedThisFrame) ProcessRelease(pointer, over, isTouch: false);
    }

    /// <summary>
    /// A press: resets the record's gesture, drops a selection the press is not on, (touch) enters
    /// the object, sends pointer-down up the hierarchy, counts clicks, and finds the drag target.
    /// </summary>
    protected virtual void ProcessPress(PointerRecord pointer, SceneObject? over, bool isTouch)
    {
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressRaycast = pointer.CurrentRaycast;

        DeselectIfSelectionChanged(over, pointer);

        if (isTouch && pointer.Entered != over) HandlePointerExitAndEnter(pointer, over);

        var newPressed = UiEventDelivery.SendUp(over, pointer, UiEventDelivery.PointerDown)
                         ?? UiEventDelivery.FindReceiver<IPointerClickReceiver>(over);

        var time = World.Clock.UnscaledTime;
        UpdateClickCount(pointer, newPressed, time);
        pointer.Pressed = newPressed;
        pointer.RawPressed = over;
        pointer.ClickTime = time;

        pointer.DragTarget = UiEventDelivery.FindReceiver<IDragReceiver>(over);
        if (pointer.DragTarget != null) UiEventDelivery.Send(pointer.DragTarget, pointer, UiEventDelivery.InitializeDrag);
    }

    /// <summary>Click counting: another press on the same object within <see cref="ClickInterval"/> adds one, else the count restarts at 1.</summary>
    protected virtual void UpdateClickCount(PointerRecord pointer, SceneObject? newPressed, float time)
    {
        if (newPressed == pointer.LastPressed)
            pointer.ClickCount = time - pointer.ClickTime < ClickInterval ? pointer.ClickCount + 1 : 1;
        else pointer.ClickCount = 1;
    }

    /// <summary>
    /// A release: pointer-up to the pressed object; a click when released over the pressed object's
    /// click handler, else a drop up the hierarchy when dragging; end-drag; then the enter state
    /// (a finger leaves everything, the mouse moves on to what it is over).
    /// </summary>
    protected virtual void ProcessRelease(PointerRecord pointer, SceneObject? over, bool isTouch)
    {
        UiEventDelivery.Send(pointer.Pressed, pointer, UiEventDelivery.PointerUp);

        var clickHandler = UiEventDelivery.FindReceiver<IPointerClickReceiver>(over);
        if (pointer.Pressed != null && pointer.Pressed == clickHandler && pointer.EligibleForClick)
            UiEventDelivery.Send(pointer.Pressed, pointer, UiEventDelivery.PointerClick);
        else if (pointer.DragTarget != null && pointer.Dragging)
            UiEventDelivery.SendUp(over, pointer, UiEventDelivery.Drop);

        pointer.EligibleForClick = false;
        pointer.Pressed = null;
        pointer.RawPressed = null;

        if (pointer.DragTarget != null && pointer.Dragging)
            UiEventDelivery.Send(pointer.DragTarget, pointer, UiEventDelivery.EndDrag);
        pointer.Dragging = false;
        pointer.DragTarget = null;

        if (isTouch) HandlePointerExitAndEnter(pointer, null);
        else if (over != pointer.Entered)
        {
            HandlePointerExitAndEnter(pointer, null);
            HandlePointerExitAndEnter(pointer, over);
        }
    }

    /// <summary>Clears the selection when the press is not on the selected object (or its selectable ancestor).</summary>
    protected virtual void DeselectIfSelectionChanged(SceneObject? over, UiEventRecord record)
    {
        var selectable = UiEventDelivery.FindReceiver<ISelectReceiver>(over);
        if (selectable != Router.SelectedObject) Router.SetSelected(null, record);
    }

    /// <summary>Moves the pointer's enter state to what it is over now.</summary>
    protected virtual void ProcessMove(PointerRecord pointer) =>
        HandlePointerExitAndEnter(pointer, pointer.CurrentRaycast.Object);

    /// <summary>
    /// While the pointer moves with a drag target: begins the drag once past the threshold, then
    /// sends drag every frame; the pressed object gets its pointer-up when the drag target is another.
    /// </summary>
    protected virtual void ProcessDrag(PointerRecord pointer)
    {
        if (!pointer.IsPointerMoving || pointer.DragTarget == null) return;

        if (!pointer.Dragging && ShouldStartDrag(pointer.PressPosition, pointer.Position, Router.DragThreshold, pointer.UseDragThreshold))
        {
            UiEventDelivery.Send(pointer.DragTarget, pointer, UiEventDelivery.BeginDrag);
            pointer.Dragging = true;
        }

        if (!pointer.Dragging || pointer.DragTarget == null) return;
        if (pointer.Pressed != pointer.DragTarget)
        {
            UiEventDelivery.Send(pointer.Pressed, pointer, UiEventDelivery.PointerUp);
            pointer.EligibleForClick = false;
            pointer.Pressed = null;
            pointer.RawPressed = null;
        }
        UiEventDelivery.Send(pointer.DragTarget, pointer, UiEventDelivery.Drag);
    }

    /// <summary>Whether the pointer moved far enough from the press to begin a drag.</summary>
    protected static bool ShouldStartDrag(Vector2 pressPosition, Vector2 position, float threshold, bool useThreshold) =>
        !useThreshold || (pressPosition - position).LengthSquared() >= threshold * threshold;

    /// <summary>Sends scroll up the hierarchy from the scroll handler of what the pointer is over.</summary>
    protected virtual void ProcessScroll(PointerRecord pointer)
    {
        var handler = UiEventDelivery.FindReceiver<IScrollReceiver>(pointer.CurrentRaycast.Object);
        UiEventDelivery.SendUp(handler, pointer, UiEventDelivery.Scroll);
    }

    /// <summary>Every pointer leaves what it was in, the records go, and the selection is cleared.</summary>
    protected void ClearSelection()
    {
        foreach (var record in _records.Values) HandlePointerExitAndEnter(record, null);
        _records.Clear();
        if (Router.SelectedObject != null) Router.SetSelected(null, GetBaseRecord());
    }

    // ---- navigation ----

    /// <summary>Sends update-selected to the selected object; true when a receiver used it.</summary>
    protected virtual bool SendUpdateEventToSelectedObject()
    {
        var selected = Router.SelectedObject;
        if (selected == null) return false;
        var record = GetBaseRecord();
        UiEventDelivery.Send(selected, record, UiEventDelivery.UpdateSelected);
        return record.Used;
    }

    /// <summary>The raw axes; an axis whose button went down this frame is snapped to its sign.</summary>
    protected virtual Vector2 GetRawMoveVector()
    {
        var move = new Vector2(Input.GetAxisRaw(HorizontalAxis), Input.GetAxisRaw(VerticalAxis));
        if (Input.GetButtonDown(HorizontalAxis)) move.X = MathF.Sign(move.X);
        if (Input.GetButtonDown(VerticalAxis)) move.Y = MathF.Sign(move.Y);
        return move;
    }

    /// <summary>
    /// Sends a move to the selected object when the held direction may act now: at once on a new
    /// press, after <see cref="RepeatDelay"/> for the first repeat, then at <see cref="InputActionsPerSecond"/>.
    /// </summary>
    protected virtual bool SendMoveEventToSelectedObject()
    {
        var time = World.Clock.UnscaledTime;
        var movement = GetRawMoveVector();
        if (MathF.Abs(movement.X) < Epsilon && MathF.Abs(movement.Y) < Epsilon)
        {
            _consecutiveMoveCount = 0;
            return false;
        }
        var similarDirection = Vector2.Dot(movement, _lastMoveVector) > 0;
        if (!AllowMoveEventProcessing(time, similarDirection)) return false;

        var axis = GetAxisRecord(movement.X, movement.Y, MoveDeadZone);
        if (axis.MoveDirection == MoveDirection.None)
        {
            _consecutiveMoveCount = 0;
            return false;
        }
        UiEventDelivery.Send(Router.SelectedObject, axis, UiEventDelivery.Move);
        if (!similarDirection) _consecutiveMoveCount = 0;
        _consecutiveMoveCount++;
        _prevActionTime = time;
        _lastMoveVector = movement;
        return axis.Used;
    }

    /// <summary>Whether a move may be sent at this time (see <see cref="SendMoveEventToSelectedObject"/>).</summary>
    protected virtual bool AllowMoveEventProcessing(float time, bool similarDirection)
    {
        if (Input.GetButtonDown(HorizontalAxis) || Input.GetButtonDown(VerticalAxis)) return true;
        if (similarDirection && _consecutiveMoveCount == 1) return time > _prevActionTime + RepeatDelay;
        return time > _prevActionTime + 1f / InputActionsPerSecond;
    }

    /// <summary>Sends submit, then cancel, to the selected object for buttons that went down; true when used.</summary>
    protected virtual bool SendSubmitEventToSelectedObject()
    {
        var selected = Router.SelectedObject;
        if (selected == null) return false;
        var record = GetBaseRecord();
        if (Input.GetButtonDown(SubmitButton)) UiEventDelivery.Send(selected, record, UiEventDelivery.Submit);
        if (Input.GetButtonDown(CancelButton)) UiEventDelivery.Send(selected, record, UiEventDelivery.Cancel);
        return record.Used;
    }
}
