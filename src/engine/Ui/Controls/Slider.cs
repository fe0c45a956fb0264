using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// A slider with a value from 0 to 1: a press or a drag on it sets the value from the pointer's
/// place along its rectangle. The fill rectangle's upper anchor and the handle's anchors follow
/// the value. <see cref="ValueChanged"/> is raised on every change.
/// </summary>
public sealed class Slider : Component, IPointerDownReceiver, IInitializeDragReceiver, IDragReceiver
{
    float _value;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the start to the value.</summary>
    public UiRectangle? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public UiRectangle? HandleRect { get; set; }

    public Slider() => ValueChanged = new UiEvent<float>(this);

    public UiEvent<float> ValueChanged { get; }

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            _value = clamped;
            UpdateVisuals();
            ValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        UpdateVisuals();
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void OnPointerDown(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !Interactable) return;
        SetFromPointer(pointer);
    }

    public void OnInitializeDrag(PointerRecord pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !Interactable) return;
        SetFromPointer(pointer);
    }

    void SetFromPointer(PointerRecord pointer)
    {
        var rectangle = GetComponent<UiRectangle>();
        if (rectangle == null || !rectangle.TryScreenToLocal(pointer.Position, out var local)) return;
        var rect = rectangle.LocalRect;
        var t = Vertical ? (rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0) : (rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0);
        Value = Reversed ? 1f - t : t;
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    void UpdateVisuals()
    {
        var axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - _value);
            else Set(ref max, axis, _value);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - _value : _value;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
