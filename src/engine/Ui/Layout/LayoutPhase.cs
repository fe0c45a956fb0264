namespace Keel.Ui;

/// <summary>The phases of a layout rebuild, run in this order for every element queued that frame.</summary>
public enum LayoutPhase { Prelayout, Layout, PostLayout }
