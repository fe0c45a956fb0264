namespace Velora;

/// <summary>A running drag: the entry that follows the finger and whatever the drag carries.</summary>
public sealed class DragDataInfo
{
    public DragEntryComponent? DragEntry;
    public object? Data;
}
