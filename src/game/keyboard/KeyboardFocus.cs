using System.Numerics;
using Keel;
using Keel.Ui;
using Norlin;

namespace Lockroom;

/// <summary>
/// Keyboard play. Tab and Shift+Tab walk a focus ring over what can be acted on on screen, in
/// reading order; the arrow keys move it to the nearest target that way, except that on a focused
/// slider left and right change its value and on a focused page view they turn its pages. Enter
/// or Space taps the focused thing through the pointer input, so the game sees a real tap. In a
/// level B puts the focus on the bag; Enter there chooses the item (Space taps the slot, as a click
/// does), and Enter on a scene object then drags the item onto it as a finger would. Escape means
/// back, ring or no ring: it drops a chosen item first; else it taps the top-most back button in
/// reach (<see cref="BackButton"/>: a panel's close button, a screen's back button); with neither
/// it is left to the game (a dialog cancels, or the director asks to quit). The ring shows from
/// the first Tab, arrow or B and hides when the mouse moves or clicks; while it is hidden Enter
/// and Space are left to the game. A controller plays the same way (<see cref="PadKeys"/>): the
/// d-pad moves the ring, A presses, B is back, Y the bag's choice, X the tip button and Start the
/// settings. It works on each frame's raw input before the game reads it, and allocates nothing
/// once its lists have grown.
/// </summary>
public sealed class KeyboardFocus : IInputFilter
{
    /// <summary>How much one press of left or right moves a focused slider (its value runs from 0 to 1).</summary>
    public const float SliderStep = 0.1f;

    readonly World _world;
    readonly FocusTargets _finder;
    readonly BackButtons _backButtons;
    readonly List<FocusTarget> _targets = new(64);
    readonly FocusGesture _gesture = new();
    readonly PadKeys _pad = new();
    SceneObject? _focused;
    SceneObject? _beforeBag;
    BagItem? _chosen;
    Rect _lastBounds;
    Vector2 _lastPointer;
    bool _pointerSeen;
    bool _shift;

    KeyboardFocus(World world)
    {
        _world = world;
        _finder = new FocusTargets(world);
        _backButtons = new BackButtons(world, _finder);
    }

    /// <summary>Starts keyboard play in the world (once; later calls give the same one) and draws its ring when the world is drawn.</summary>
    public static KeyboardFocus Attach(World world)
    {
        if (world.GetService<KeyboardFocus>() is { } known) return known;
        var focus = new KeyboardFocus(world);
        world.SetService(focus);
        world.Input.AddFilter(focus);
        world.GetOrAddService<DrawSystem>().Add(new FocusRing(focus));
        return focus;
    }

    /// <summary>Whether the ring is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>The object the ring is on, or null.</summary>
    public SceneObject? Focused => Visible ? _focused : null;

    /// <summary>The bag slot whose item is chosen for use, or null.</summary>
    public BagItem? Chosen => _chosen is { IsDestroyed: false, IsRemoved: false } slot && slot.Object.ActiveInHierarchy ? slot : null;

    /// <summary>Finds the targets on screen now, in reading order, into the list.</summary>
    public void CollectTargets(List<FocusTarget> into)
    {
        _finder.IncludeDropTargets = Chosen != null;
        _finder.Collect(into);
    }

    internal bool TryBounds(SceneObject obj, out Rect bounds) => _finder.TryBounds(obj, out bounds);

    public void Filter(InputFrame frame)
    {
        var pointer = frame.PointerPosition;
        var moved = _pointerSeen && pointer != _lastPointer;
        _lastPointer = pointer;
        _pointerSeen = true;

        if (_gesture.Running)
        {
            // Keys wait until the gesture is over; the game must not read them half-way through.
            RemoveFocusKeys(frame);
            _gesture.Apply(frame);
            return;
        }
        if (Visible && (moved || frame.PointerDown)) Hide();
        if (_chosen != null && Chosen == null) _chosen = null;
        _pad.Translate(frame, Visible);

        for (var i = 0; i < frame.KeysReleased.Count; i++)
            if (frame.KeysReleased[i] == Key.Shift) _shift = false;
        for (var i = 0; i < frame.KeysPressed.Count; i++)
        {
            var key = frame.KeysPressed[i];
            if (key == Key.Shift) _shift = true;
            if (!Handle(key, frame)) continue;
            frame.KeysPressed.RemoveAt(i);
            i--;
            if (_gesture.Running) break;
        }
        if (!_gesture.Running && _pad.Shortcut != PadButton.None) PressShortcut(_pad.Shortcut, frame);
        if (Visible && !_gesture.Running) KeepFocusOnScreen();
    }

    // What the controller's X and Start stand for, by the names of the buttons on screen.
    static readonly string[] TipButtons = ["TipBtn", "LoseTipBtn"];
    static readonly string[] SettingsButtons = ["SettingsBtn", "TitleSettingsBtn"];

    /// <summary>X taps the tip button, Start the settings button, whichever of them is on screen and in reach.</summary>
    void PressShortcut(PadButton button, InputFrame frame)
    {
        var names = button == PadButton.X ? TipButtons : SettingsButtons;
        foreach (var name in names)
        {
            if (_world.Find(name) is not { ActiveInHierarchy: true } obj || !_finder.TryMake(obj, out var target)) continue;
            _gesture.StartTap(target.TapPoint);
            _gesture.Apply(frame);
            return;
        }
    }

    void RemoveFocusKeys(InputFrame frame)
    {
        for (var i = frame.KeysPressed.Count - 1; i >= 0; i--)
            if (frame.KeysPressed[i] is Key.Tab or Key.Enter or Key.Space or Key.Escape or Key.Left or Key.Right or Key.Up or Key.Down or Key.B)
                frame.KeysPressed.RemoveAt(i);
    }

    /// <summary>Acts on one key; true when the key was the focus's and the game must not see it.</summary>
    bool Handle(Key key, InputFrame frame)
    {
        switch (key)
        {
            case Key.Tab:
                if (Show()) Step(_shift ? -1 : 1);
                return true;
            case Key.Left or Key.Right or Key.Up or Key.Down:
                if (Show()) Arrow(key);
                return true;
            case Key.B:
                return ToggleBag();
            case Key.Enter or Key.Space:
                return Visible && _focused != null && Activate(key, frame);
            case Key.Escape:
                return Back(frame);
            default:
                return false;
        }
    }

    /// <summary>
    /// Shows the ring; true when it was showing already (the key then moves it), false when this
    /// key only brought it up on the thing it was on before, or else the first in reading order.
    /// </summary>
    bool Show()
    {
        if (Visible && Refocus()) return true;
        Visible = true;
        Refocus();
        return false;
    }

    void Hide()
    {
        Visible = false;
        _chosen = null;
    }

    /// <summary>Refreshes the targets; keeps the focus when its object is still a target, else puts it on the first. True when it was kept.</summary>
    bool Refocus()
    {
        CollectTargets(_targets);
        if (FocusOrder.IndexOf(_targets, _focused) >= 0) return true;
        _focused = _targets.Count > 0 ? _targets[0].Object : null;
        return false;
    }

    /// <summary>
    /// Moves the focus on when the thing it was on went out of reach: to the target nearest to where
    /// it was when the thing is still there (it stopped reacting, or a panel came over it), to the
    /// first in reading order when it is gone (the screen changed).
    /// </summary>
    void KeepFocusOnScreen()
    {
        if (_focused != null && _finder.TryMake(_focused, out var still))
        {
            _lastBounds = still.Bounds;
            // A screen cover holds the focus only while nothing else is there (a panel's buttons pop in after its dim).
            if (_finder.CoversScreen(still.Bounds)) Refocus();
            return;
        }
        var stayed = _focused is { IsDestroyed: false };
        if (Refocus() || !stayed || _targets.Count == 0) return;
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var distance = Vector2.DistanceSquared(_targets[i].Bounds.Center, _lastBounds.Center);
            if (distance >= best) continue;
            best = distance;
            nearest = i;
        }
        _focused = _targets[nearest].Object;
    }

    void Step(int by)
    {
        if (_targets.Count == 0) return;
        var index = FocusOrder.IndexOf(_targets, _focused);
        index = index < 0 ? 0 : (index + by + _targets.Count) % _targets.Count;
        _focused = _targets[index].Object;
    }

    void Arrow(Key key)
    {
        var index = FocusOrder.IndexOf(_targets, _focused);
        if (index < 0) return;
        var target = _targets[index];
        var horizontal = key is Key.Left or Key.Right;
        var forward = key is Key.Right or Key.Down;
        if (horizontal && target.Kind == FocusKind.Slider && target.Object.GetComponent<Slider>() is { } slider)
        {
            slider.Value += forward ? SliderStep : -SliderStep;
            return;
        }
        if (horizontal && target.Kind == FocusKind.PageView && target.Object.GetComponent<NLPageView>() is { } pages)
        {
            if (forward) pages.NextPage();
            else pages.PrevPage();
            return;
        }
        var direction = key switch
        {
            Key.Left => new Vector2(-1, 0),
            Key.Right => new Vector2(1, 0),
            Key.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        var next = FocusOrder.Nearest(_targets, index, direction);
        if (next >= 0) _focused = _targets[next].Object;
    }

    /// <summary>B: onto the bag's first slot, or from the bag back to where the focus was; false (the key is the game's) when no slot is on screen.</summary>
    bool ToggleBag()
    {
        CollectTargets(_targets);
        var first = -1;
        for (var i = 0; i < _targets.Count && first < 0; i++)
            if (_targets[i].Kind == FocusKind.BagSlot) first = i;
        if (first < 0) return false;
        var current = FocusOrder.IndexOf(_targets, _focused);
        var inBag = Visible && current >= 0 && _targets[current].Kind == FocusKind.BagSlot;
        Visible = true;
        if (inBag) LeaveBag();
        else
        {
            _beforeBag = current >= 0 ? _focused : null;
            _focused = _targets[first].Object;
        }
        return true;
    }

    /// <summary>Puts the focus back where it was before the bag, else on the first target outside the bag.</summary>
    void LeaveBag()
    {
        CollectTargets(_targets);
        var back = FocusOrder.IndexOf(_targets, _beforeBag);
        if (back >= 0 && _targets[back].Kind != FocusKind.BagSlot)
        {
            _focused = _beforeBag;
            return;
        }
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Kind == FocusKind.BagSlot) continue;
            _focused = _targets[i].Object;
            return;
        }
    }

    /// <summary>Escape: drops the chosen item, else taps the top-most back button; false (the key is the game's) when there is neither.</summary>
    bool Back(InputFrame frame)
    {
        if (Chosen != null)
        {
            _chosen = null;
            return true;
        }
        // A finger (the mouse button) held down owns the pointer: a tap now would cut into its drag.
        if (frame.PointerDown) return false;
        _finder.IncludeDropTargets = false;
        if (!_backButtons.TryFindTop(out var back)) return false;
        _gesture.StartTap(back.TapPoint);
        _gesture.Apply(frame);
        return true;
    }

    bool Activate(Key key, InputFrame frame)
    {
        if (!_finder.TryMake(_focused!, out var target))
        {
            // It went out of reach since the last frame: the key moves the focus on instead.
            Refocus();
            return true;
        }
        switch (target.Kind)
        {
            case FocusKind.BagSlot when key == Key.Enter:
                var slot = target.Object.GetComponent<BagItem>();
                _chosen = _chosen == slot ? null : slot;
                if (_chosen != null) LeaveBag();
                return true;
            case FocusKind.Slider or FocusKind.PageView:
                return true;
        }
        if (Chosen is { } chosen && target.Kind != FocusKind.BagSlot)
        {
            _chosen = null;
            if (!_finder.TryMake(chosen.Object, out var from)) return true;
            var pullOut = chosen.GetComponent<Velora.ScrollRectDragComponent>()?.m_Threshold ?? 0f;
            _gesture.StartDrag(from.TapPoint, target.TapPoint, _world.GetOrAddService<EventRouter>().DragThreshold, pullOut);
        }
        else _gesture.StartTap(target.TapPoint);
        _gesture.Apply(frame);
        return true;
    }
}
