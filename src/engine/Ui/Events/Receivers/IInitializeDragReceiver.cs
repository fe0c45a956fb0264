namespace Keel.Ui;

/// <summary>Told at a press that a drag of the object may follow (before the drag threshold is passed).</summary>
public interface IInitializeDragReceiver
{
    void OnInitializeDrag(PointerRecord pointer);
}
