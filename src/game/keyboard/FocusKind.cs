namespace Lockroom;

/// <summary>What a focused thing does with the keys: Enter taps it, or the arrows work it, or it holds an item.</summary>
public enum FocusKind
{
    /// <summary>Enter or Space taps it (buttons, toggles, tiles, tappable scene objects).</summary>
    Tap,
    /// <summary>Left and right change its value.</summary>
    Slider,
    /// <summary>Left and right turn its pages.</summary>
    PageView,
    /// <summary>A slot of the bag: Enter chooses its item for use, Space taps it.</summary>
    BagSlot,
    /// <summary>Takes a dropped item; in the ring only while an item is chosen.</summary>
    DropTarget,
}
