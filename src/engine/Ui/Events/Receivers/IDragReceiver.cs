namespace Keel.Ui;

/// <summary>Told every frame a dragging pointer moves; a drag target must receive these.</summary>
public interface IDragReceiver
{
    void OnDrag(PointerRecord pointer);
}
