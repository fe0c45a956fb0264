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

    /// <summary>The space between two Hangul syllables' ink, in em.</summary>
    const float HangulGap = 0.1f;

    readonly FontFallback _fonts;
    readonly List<TextRun> _runs = new();
    readonly Dictionary<(SKTypeface Face, float Size), SKFont> _sizedFonts = new();
    readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    readonly Dictionary<(SKFont Font, char Syllable), (float Left, float Advance)> _hangulBoxes = new();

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
                var end = run.Start + run.Length;
                for (var start = run.Start; start < end;)
                {
                    if (IsHangulSyllable(text[start]))
                    {
                        var (left, advance) = HangulBox(font, text[start]);
                        canvas.DrawText(text[start].ToString(), x - left, baseline, SKTextAlign.Left, font, _paint);
                        x += advance;
                        start++;
                        continue;
                    }
                    var stretch = OtherStretch(text, start, end);
                    var part = text.Substring(start, stretch);
                    canvas.DrawText(part, x, baseline, SKTextAlign.Left, font, _paint);
                    x += font.MeasureText(part, _paint);
                    start += stretch;
                }
            }
        });
    }

    /// <summary>Hangul syllable blocks, set by their drawn extent rather than their fixed advance.</summary>
    static bool IsHangulSyllable(char ch) => ch is >= '\uAC00' and <= '\uD7A3';

    /// <summary>Length of the stretch from <paramref name="start"/> that holds no Hangul syllable.</summary>
    static int OtherStretch(string text, int start, int end)
    {
        var i = start;
        while (i < end && !IsHangulSyllable(text[i])) i++;
        return i - start;
    }

    /// <summary>
    /// Where a Hangul syllable is drawn and how far it advances: fonts give every syllable the same
    /// advance, but their ink differs in width ("세" is narrow, "요" wide), which leaves uneven gaps
    /// inside words; set by its ink with an even gap on both sides, a word reads as one.
    /// </summary>
    (float Left, float Advance) HangulBox(SKFont font, char syllable)
    {
        if (_hangulBoxes.TryGetValue((font, syllable), out var box)) return box;
        Span<ushort> glyph = stackalloc ushort[1];
        Span<float> width = stackalloc float[1];
        Span<SKRect> ink = stackalloc SKRect[1];
        glyph[0] = font.GetGlyph(syllable);
        font.GetGlyphWidths(glyph, width, ink, _paint);
        var gap = font.Size * HangulGap;
        box = ink[0].Width > 0 ? (ink[0].Left - gap / 2, ink[0].Width + gap) : (0f, width[0]);
        if (_hangulBoxes.Count >= 4096) _hangulBoxes.Clear();
        _hangulBoxes[(font, syllable)] = box;
        return box;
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
            var end = run.Start + run.Length;
            for (var start = run.Start; start < end;)
            {
                if (IsHangulSyllable(text[start]))
                {
                    width += HangulBox(font, text[start]).Advance;
                    start++;
                    continue;
                }
                var stretch = OtherStretch(text, start, end);
                width += font.MeasureText(text.AsSpan(start, stretch), _paint);
                start += stretch;
            }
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
            _hangulBoxes.Clear();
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
