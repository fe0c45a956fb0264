using System.Numerics;
using SkiaSharp;

namespace Keel.Raylib;

/// <summary>
/// Measures and draws one line of text with Skia, switching typefaces where the main one lacks
/// a character. Glyphs are drawn white on transparent (straight alpha), so a tint colours them.
/// Needs no window.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    /// <summary>Clear pixels around the glyphs so anti-aliased edges and overhangs are not cut off.</summary>
    public const int Padding = 2;

    readonly FontFallback _fonts;
    readonly List<TextRun> _runs = new();
    readonly Dictionary<(SKTypeface Face, float Size), SKFont> _sizedFonts = new();
    readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };

    public TextRasterizer(FontFallback fonts) => _fonts = fonts;

    public FontFallback Fonts => _fonts;

    /// <summary>Advance width and line height in pixels of the text at the pixel size.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        Layout(text, pixelSize, out var width, out var ascent, out var descent);
        return new Vector2(width, descent - ascent);
    }

    /// <summary>The text drawn at the pixel size, with <see cref="Padding"/> clear pixels on every side.</summary>
    public RgbaPixels Render(string text, float pixelSize)
    {
        Layout(text, pixelSize, out var width, out var ascent, out var descent);
        var pixelWidth = (int)MathF.Ceiling(width) + 2 * Padding;
        var pixelHeight = (int)MathF.Ceiling(descent - ascent) + 2 * Padding;
        return PictureRasterizer.Draw(pixelWidth, pixelHeight, canvas =>
        {
            var x = (float)Padding;
            var baseline = Padding - ascent;
            foreach (var run in _runs)
            {
                var font = FontFor(run.Typeface, pixelSize);
                var part = text.Substring(run.Start, run.Length);
                canvas.DrawText(part, x, baseline, SKTextAlign.Left, font, _paint);
                x += font.MeasureText(part, _paint);
            }
        });
    }

    // Leaves the runs of the text in _runs; ascent is negative (above the baseline), as Skia gives it.
    void Layout(string text, float pixelSize, out float width, out float ascent, out float descent)
    {
        if (!(pixelSize > 0)) throw new ArgumentOutOfRangeException(nameof(pixelSize));
        _fonts.Split(text, _runs);
        var main = FontFor(_fonts.Main, pixelSize).Metrics;
        ascent = main.Ascent;
        descent = main.Descent;
        width = 0f;
        foreach (var run in _runs)
        {
            var font = FontFor(run.Typeface, pixelSize);
            width += font.MeasureText(text.AsSpan(run.Start, run.Length), _paint);
            var metrics = font.Metrics;
            ascent = MathF.Min(ascent, metrics.Ascent);
            descent = MathF.Max(descent, metrics.Descent);
        }
    }

    SKFont FontFor(SKTypeface face, float size)
    {
        if (_sizedFonts.TryGetValue((face, size), out var font)) return font;
        if (_sizedFonts.Count >= 64)
        {
            foreach (var old in _sizedFonts.Values) old.Dispose();
            _sizedFonts.Clear();
        }
        font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        _sizedFonts[(face, size)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _sizedFonts.Values) font.Dispose();
        _sizedFonts.Clear();
        _paint.Dispose();
    }
}
