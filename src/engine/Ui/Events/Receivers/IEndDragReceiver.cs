namespace Keel.Ui;

/// <summary>Told when the pointer dragging the object is released.</summary>
public interface IEndDragReceiver
{
    void OnEndDrag(PointerRecord pointer);
}
