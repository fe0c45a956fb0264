namespace Keel.Ui;

/// <summary>Where a canvas draws its UI tree.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, after all cameras; canvas units map straight to screen pixels (times the scale).</summary>
    ScreenOverlay,
    /// <summary>Through a camera, sorted with the world by sorting layer, order and depth.</summary>
    ThroughCamera,
}
