namespace Keel.Ui;

/// <summary>Told when a pointer leaves the object and its children.</summary>
public interface IPointerExitReceiver
{
    void OnPointerExit(PointerRecord pointer);
}
