namespace Keel.Ui;

/// <summary>
/// A two-state look: swaps its image's shown sprite between the on and the off sprite (either may
/// be empty to show the image's own sprite). A click flips it while <see cref="Interactable"/>.
/// </summary>
public sealed class ToggleLook : Component, IPointerClickReceiver
{
    bool _isOn = true;
    Image? _image;

    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }

    /// <summary>Whether a click flips the state.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public ToggleLook() => ValueChanged = new UiEvent<bool>(this);

    public UiEvent<bool> ValueChanged { get; }

    public Image? Image
    {
        get => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>();
        set { _image = value; Apply(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Apply();
            ValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !Interactable) return;
        IsOn = !IsOn;
    }

    protected internal override void OnEnabled() => Apply();

    void Apply()
    {
        var image = Image;
        if (image != null) image.OverrideSprite = _isOn ? OnSprite : OffSprite;
    }
}
