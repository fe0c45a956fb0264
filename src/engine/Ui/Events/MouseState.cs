namespace Keel.Ui;

/// <summary>The mouse this frame: the left, right and middle buttons' records. Reused every frame.</summary>
public sealed class MouseState
{
    public MouseButtonRecord Left { get; } = new(PointerButton.Left);
    public MouseButtonRecord Right { get; } = new(PointerButton.Right);
    public MouseButtonRecord Middle { get; } = new(PointerButton.Middle);

    /// <summary>Whether any button was pressed or released this frame.</summary>
    public bool AnyPressesThisFrame => Left.State != ButtonPressState.NotChanged
        || Right.State != ButtonPressState.NotChanged || Middle.State != ButtonPressState.NotChanged;
}
