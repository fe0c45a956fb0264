using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// The game's one input module, on the director's root object. It follows the standard pointer
/// module, and adds: a ban switch that stops all input processing; touch only on a device with
/// touch (the desktop reports the mouse as finger 0, so this is the path players take), the mouse
/// only on devices without it; and pointer records kept after their finger lifts, until the first
/// processing with no finger down, so that the frame's late work can still read where a lifted
/// finger ended.
/// </summary>
public sealed class NLInputModule : PointerModule
{
    [Authored] float m_PrevActionTime;
    [Authored] Vector2 m_LastMoveVector;
    [Authored] int m_ConsecutiveMoveCount;
    [Authored] bool m_Ban;

    // Records go when no finger is down, so a double tap would always count as two single ones;
    // the last click of each pointer id is kept across the discard for the next press to count on.
    readonly Dictionary<int, LastClick> _lastClicks = new();

    readonly record struct LastClick(SceneObject? Pressed, int Count, float Time);

    /// <summary>While set, no input of any kind is processed.</summary>
    public bool Ban
    {
        get => m_Ban;
        set => m_Ban = value;
    }

    public string horizontalAxis { get => HorizontalAxis; set => HorizontalAxis = value; }
    public string verticalAxis { get => VerticalAxis; set => VerticalAxis = value; }
    public string submitButton { get => SubmitButton; set => SubmitButton = value; }
    public string cancelButton { get => CancelButton; set => CancelButton = value; }
    public float inputActionsPerSecond { get => InputActionsPerSecond; set => InputActionsPerSecond = value; }
    public float repeatDelay { get => RepeatDelay; set => RepeatDelay = value; }
    public bool forceModuleActive { get => ForceModuleActive; set => ForceModuleActive = value; }

    /// <summary>Another name for <see cref="forceModuleActive"/>.</summary>
    public bool allowActivationOnMobileDevice { get => ForceModuleActive; set => ForceModuleActive = value; }

    /// <summary>Always 0, the mouse mode.</summary>
    public int inputMode => 0;

    /// <summary>The object under the left mouse button's pointer at the last mouse processing.</summary>
    public SceneObject? GetCurrentFocusedObject() => CurrentFocusedObject;

    /// <summary>The pointer record kept for a finger id (or the mouse's id); never creates one.</summary>
    public PointerRecord? GetCurPointerData(int fingerId) => FindPointerRecord(fingerId);

    public override void Process()
    {
        if (m_Ban || ShouldIgnoreInputWithoutFocus()) return;

        var used = SendUpdateEventToSelectedObject();
        if (Router.SendNavigationEvents)
        {
            if (!used) used = SendMoveEventToSelectedObject();
            if (!used) SendSubmitEventToSelectedObject();
        }

        if (Input.TouchSupported)
        {
            ProcessTouchEvents();
            // Records of lifted fingers were kept through their last frame; with no finger down they all go.
            if (Input.TouchCount == 0 && PointerRecordCount > 0) DiscardPointerRecords();
            return;
        }
        if (Input.MousePresent) ProcessMouseEvent(0);
    }

    /// <summary>Every direct touch of the frame; a lifted finger's record stays (see <see cref="Process"/>).</summary>
    protected override bool ProcessTouchEvents()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.IsIndirect) continue;
            var pointer = GetTouchPointerRecord(touch, out var pressed, out var released);
            ProcessTouchPress(pointer, pressed, released);
            if (released) continue;
            ProcessMove(pointer);
            ProcessDrag(pointer);
        }
        return Input.TouchCount > 0;
    }

    void DiscardPointerRecords()
    {
        foreach (var (id, record) in PointerRecords)
            _lastClicks[id] = new LastClick(record.LastPressed, record.ClickCount, record.ClickTime);
        ClearPointerRecords();
    }

    protected override void UpdateClickCount(PointerRecord pointer, SceneObject? newPressed, float time)
    {
        var last = new LastClick(pointer.LastPressed, pointer.ClickCount, pointer.ClickTime);
        if (last.Pressed == null && _lastClicks.Remove(pointer.PointerId, out var kept)) last = kept;
        pointer.ClickCount = ClickCount.Next(newPressed == last.Pressed, last.Count, last.Time, time);
    }

    /// <summary>
    /// Sends a move to the selected object when the held direction may act now: at once on a new
    /// press, after the repeat delay for the first repeat, then at the repeat rate.
    /// </summary>
    protected override bool SendMoveEventToSelectedObject()
    {
        var time = World.Clock.UnscaledTime;
        var movement = GetRawMoveVector();
        if (MathF.Abs(movement.X) < Epsilon && MathF.Abs(movement.Y) < Epsilon)
        {
            m_ConsecutiveMoveCount = 0;
            return false;
        }
        var axisPressed = Input.GetButtonDown(HorizontalAxis) || Input.GetButtonDown(VerticalAxis);
        if (!NavigationRepeat.IsAllowed(axisPressed, movement, m_LastMoveVector, m_ConsecutiveMoveCount,
                time, m_PrevActionTime, RepeatDelay, InputActionsPerSecond))
            return false;

        var axis = GetAxisRecord(movement.X, movement.Y, MoveDeadZone);
        if (axis.MoveDirection == MoveDirection.None)
        {
            m_ConsecutiveMoveCount = 0;
            return false;
        }
        UiEventDelivery.Send(Router.SelectedObject, axis, UiEventDelivery.Move);
        if (Vector2.Dot(movement, m_LastMoveVector) <= 0) m_ConsecutiveMoveCount = 0;
        m_ConsecutiveMoveCount++;
        m_PrevActionTime = time;
        m_LastMoveVector = movement;
        return axis.Used;
    }
}
