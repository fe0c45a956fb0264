namespace Keel.Ui;

/// <summary>What a mouse button did this frame.</summary>
public enum ButtonPressState { NotChanged, Pressed, Released, PressedAndReleased }
