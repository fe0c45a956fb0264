namespace Keel.Ui;

/// <summary>
/// A push button: raises <see cref="Clicked"/> on a left-button (or finger) click or a submit while
/// interactable, and tints its target graphic while highlighted, pressed or not interactable.
/// The target graphic is the graphic on the same object unless set.
/// </summary>
public sealed class Button : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver,
    IPointerEnterReceiver, IPointerExitReceiver, ISubmitReceiver, ISelectReceiver
{
    bool _interactable = true;
    bool _pressed;
    bool _inside;
    UiGraphic? _target;

    public Button() => Clicked = new UiEvent(this);

    public UiEvent Clicked { get; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the button's state.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target is { IsDestroyed: false } ? _target : _target = GetComponent<UiGraphic>();
        set { _target = value; ApplyTint(); }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by a pointer right now.</summary>
    public bool IsPressed => _pressed;

    public void OnPointerDown(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !_interactable) return;
        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left) return;
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !_interactable) return;
        Clicked.Invoke();
    }

    public void OnPointerEnter(PointerRecord pointer)
    {
        _inside = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerRecord pointer)
    {
        _inside = false;
        ApplyTint();
    }

    public void OnSubmit(UiEventRecord submit)
    {
        if (!_interactable) return;
        Clicked.Invoke();
        submit.Use();
    }

    public void OnSelect(UiEventRecord selection) { }

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        _pressed = false;
        _inside = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        var target = TargetGraphic;
        if (target == null) return;
        target.Tint = !_interactable ? DisabledTint
            : _pressed ? PressedTint
            : _inside ? HighlightedTint
            : NormalTint;
    }
}
