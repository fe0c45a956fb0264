namespace Keel.Ui;

/// <summary>Told when a pointer is pressed on the object (or on a child without its own receiver).</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerRecord pointer);
}
