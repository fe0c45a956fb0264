namespace Keel.Ui;

/// <summary>How a canvas scaling works out the canvas' scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor, whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Scales with the screen so that the reference resolution fits, matching width or height.</summary>
    ScaleWithScreenSize,
}
