namespace Keel.Ui;

/// <summary>Told when a dragging pointer is released over the object.</summary>
public interface IDropReceiver
{
    void OnDrop(PointerRecord pointer);
}
