namespace Keel.Ui;

/// <summary>Which button a pointer record stands for; a finger is the left button.</summary>
public enum PointerButton { Left, Right, Middle }
