namespace Keel.Ui;

/// <summary>
/// The world's text size setting: every <see cref="Text"/> is set at its font size times
/// <see cref="Factor"/>. An enlarged text that no longer fits its box shrinks back, a pixel at a
/// time, towards its floor size, or towards its own font size when it has none, so large text
/// never overflows a box that the normal size fits.
/// </summary>
public sealed class TextScale : IWorldService<TextScale>
{
    public static TextScale Create(World world) => new();

    /// <summary>The factor of large text: a quarter bigger.</summary>
    public const float Large = 1.25f;

    /// <summary>1 for normal text; changing it lays every text out again at its next draw.</summary>
    public float Factor { get; set; } = 1f;

    /// <summary>The size a text starts at and the floor it may shrink to, for a font size and floor at a factor.</summary>
    public static (float Size, float Floor) Sizes(float fontSize, float minFontSize, float factor)
    {
        if (factor == 1f) return (fontSize, minFontSize);
        var floor = minFontSize > 0 && minFontSize < fontSize ? minFontSize : fontSize;
        // Whole pixels, so shrinking a pixel at a time passes through the normal size's own steps.
        return (MathF.Round(fontSize * factor, MidpointRounding.AwayFromZero), floor);
    }
}
