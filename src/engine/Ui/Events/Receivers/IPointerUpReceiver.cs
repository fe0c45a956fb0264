namespace Keel.Ui;

/// <summary>Told when a pointer that was pressed on the object is released, wherever it is then.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerRecord pointer);
}
