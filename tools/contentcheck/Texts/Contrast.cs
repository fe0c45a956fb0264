using Keel;

namespace Lockroom.ContentCheck;

/// <summary>Contrast of two colours as the ratio of their relative luminances (1 to 21), as accessibility guidance measures it.</summary>
static class Contrast
{
    /// <summary>What body text needs against its background.</summary>
    public const float Minimum = 4.5f;

    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Colour <paramref name="top"/> laid over an opaque <paramref name="below"/> by its alpha.</summary>
    public static Color Over(Color top, Color below) => new(
        below.R + (top.R - below.R) * top.A,
        below.G + (top.G - below.G) * top.A,
        below.B + (top.B - below.B) * top.A,
        1f);

    static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
