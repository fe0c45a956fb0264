using System.Numerics;

namespace Keel;

/// <summary>
/// Input as the game reads it during a frame: touches, mouse buttons, scroll, keys, and the
/// navigation axes "Horizontal" and "Vertical" and buttons "Submit" and "Cancel".
/// On the desktop the primary pointer is reported both as mouse button 0 and, while touch is
/// supported, as finger 0, so every flow works with the mouse as with a finger.
/// </summary>
public sealed class InputState
{
    readonly ScreenInfo _screen;
    readonly InputFrame _frame = new();
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _down = new();
    readonly HashSet<Key> _up = new();
    readonly HashSet<PadButton> _padHeld = new();
    readonly HashSet<PadButton> _padDown = new();
    readonly HashSet<PadButton> _padUp = new();
    readonly bool[] _buttons = new bool[3];
    readonly bool[] _buttonsBefore = new bool[3];
    readonly List<IInputFilter> _filters = new();
    Touch _touch;
    bool _hasTouch;
    bool _pointerWasDown;

    internal InputState(ScreenInfo screen) => _screen = screen;

    /// <summary>Whether the device has a touch screen (the desktop reports the mouse as one finger).</summary>
    public bool TouchSupported { get; set; } = true;
    public bool MousePresent { get; set; } = true;
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 MousePosition { get; private set; }
    public Vector2 ScrollDelta { get; private set; }

    public int TouchCount => _hasTouch ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch) throw new ArgumentOutOfRangeException(nameof(index));
        return _touch;
    }

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _buttons[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _buttons[button] && !_buttonsBefore[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !_buttons[button] && _buttonsBefore[button];

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>Whether the controller button is held (on any controller).</summary>
    public bool GetPad(PadButton button) => _padHeld.Contains(button);
    public bool GetPadDown(PadButton button) => _padDown.Contains(button);
    public bool GetPadUp(PadButton button) => _padUp.Contains(button);

    /// <summary>-1, 0 or 1 from the arrow keys (and A/D, W/S).</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => Axis(Key.Down, Key.S, Key.Up, Key.W),
        _ => 0f,
    };

    float Axis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var value = 0f;
        if (GetKey(negative) || GetKey(negativeAlt)) value -= 1;
        if (GetKey(positive) || GetKey(positiveAlt)) value += 1;
        return value;
    }

    /// <summary>Whether a named button (or an axis used as a button) went down this frame.</summary>
    public bool GetButtonDown(string button) => button switch
    {
        "Submit" => GetKeyDown(Key.Enter) || GetKeyDown(Key.Space),
        "Cancel" => GetKeyDown(Key.Escape),
        "Horizontal" => GetKeyDown(Key.Left) || GetKeyDown(Key.Right) || GetKeyDown(Key.A) || GetKeyDown(Key.D),
        "Vertical" => GetKeyDown(Key.Up) || GetKeyDown(Key.Down) || GetKeyDown(Key.W) || GetKeyDown(Key.S),
        _ => false,
    };

    /// <summary>Adds a filter that sees (and may change) each frame's raw input after the source, in the order added.</summary>
    public void AddFilter(IInputFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        if (!_filters.Contains(filter)) _filters.Add(filter);
    }

    public void RemoveFilter(IInputFilter filter) => _filters.Remove(filter);

    /// <summary>Turns a top-left logical pixel into the engine's bottom-left screen point.</summary>
    public Vector2 ToScreenPoint(Vector2 topLeftPixel) => new(topLeftPixel.X, _screen.Height - topLeftPixel.Y);

    internal void BeginFrame(IInputSource? source)
    {
        _frame.ClearEvents();
        source?.Poll(_frame);
        for (var i = 0; i < _filters.Count; i++) _filters[i].Filter(_frame);

        _down.Clear();
        _up.Clear();
        foreach (var key in _frame.KeysPressed)
        {
            if (_held.Add(key)) _down.Add(key);
        }
        foreach (var key in _frame.KeysReleased)
        {
            if (_held.Remove(key)) _up.Add(key);
        }
        _padDown.Clear();
        _padUp.Clear();
        foreach (var button in _frame.PadPressed)
        {
            if (_padHeld.Add(button)) _padDown.Add(button);
        }
        foreach (var button in _frame.PadReleased)
        {
            if (_padHeld.Remove(button)) _padUp.Add(button);
        }

        var position = ToScreenPoint(_frame.PointerPosition);
        var previous = MousePosition;
        MousePosition = position;
        ScrollDelta = _frame.Scroll;
        Array.Copy(_buttons, _buttonsBefore, 3);
        _buttons[0] = _frame.PointerDown;
        _buttons[1] = _frame.RightButtonDown;
        _buttons[2] = _frame.MiddleButtonDown;

        UpdateTouch(_frame.PointerDown, position, previous);
    }

    void UpdateTouch(bool down, Vector2 position, Vector2 previous)
    {
        if (!TouchSupported)
        {
            _hasTouch = false;
            _pointerWasDown = down;
            return;
        }
        if (down)
        {
            var phase = !_pointerWasDown ? TouchPhase.Began
                : position != previous ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : position - previous;
            _touch = new Touch(0, position, delta, phase);
            _hasTouch = true;
        }
        else if (_pointerWasDown)
        {
            _touch = new Touch(0, position, position - previous, TouchPhase.Ended);
            _hasTouch = true;
        }
        else _hasTouch = false;
        _pointerWasDown = down;
    }
}
