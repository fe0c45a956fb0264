namespace Keel.Ui;

/// <summary>Told when the scroll wheel turns over the object.</summary>
public interface IScrollReceiver
{
    void OnScroll(PointerRecord pointer);
}
