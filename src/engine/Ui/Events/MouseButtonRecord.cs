namespace Keel.Ui;

/// <summary>One mouse button's pointer record with what the button did this frame.</summary>
public sealed class MouseButtonRecord
{
    public MouseButtonRecord(PointerButton button) => Button = button;

    public PointerButton Button { get; }
    public ButtonPressState State { get; internal set; }
    public PointerRecord Record { get; internal set; } = null!;

    public bool PressedThisFrame => State is ButtonPressState.Pressed or ButtonPressState.PressedAndReleased;
    public bool ReleasedThisFrame => State is ButtonPressState.Released or ButtonPressState.PressedAndReleased;
}
