namespace Keel.Ui;

/// <summary>
/// The canvas scaler: sets the scale factor of the canvas on its object so that a UI laid out in
/// reference (design) pixels fits the screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the factor blends, in log space, between fitting the reference width (match 0) and the
/// reference height (match 1), so 0.5 is the geometric mean of the two.
/// </summary>
public sealed class CanvasScaling : Component
{
    float _match;

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The design resolution in reference pixels.</summary>
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(640f, 1136f);

    /// <summary>0 matches the width, 1 the height; values in between blend. Clamped into 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of that size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }
}
