namespace Keel.Ui;

/// <summary>Told when a pointer pressed on the object has moved past the drag threshold.</summary>
public interface IBeginDragReceiver
{
    void OnBeginDrag(PointerRecord pointer);
}
