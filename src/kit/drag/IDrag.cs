namespace Velora;

/// <summary>A drag source: makes the entry that will follow the finger and describes the drag.</summary>
public interface IDrag
{
    DragDataInfo StartDrag();
}
