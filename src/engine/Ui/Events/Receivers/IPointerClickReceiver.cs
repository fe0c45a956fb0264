namespace Keel.Ui;

/// <summary>Told when a pointer is pressed and released on the object without dragging it away.</summary>
public interface IPointerClickReceiver
{
    void OnPointerClick(PointerRecord pointer);
}
