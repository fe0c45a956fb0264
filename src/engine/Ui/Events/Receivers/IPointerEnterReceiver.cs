namespace Keel.Ui;

/// <summary>Told when a pointer comes over the object or one of its children.</summary>
public interface IPointerEnterReceiver
{
    void OnPointerEnter(PointerRecord pointer);
}
