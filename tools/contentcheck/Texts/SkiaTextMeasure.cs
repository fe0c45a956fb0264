using System.Numerics;
using Keel;
using Keel.Raylib;

namespace Lockroom.ContentCheck;

/// <summary>
/// Measures text exactly as the window does (Skia with the same typefaces and fallback), at one
/// pixel per design pixel, without opening a window; draws nothing.
/// </summary>
sealed class SkiaTextMeasure : ITextPainter, IDisposable
{
    readonly TextRasterizer _rasterizer;

    public SkiaTextMeasure()
    {
        Fonts = new FontFallback();
        _rasterizer = new TextRasterizer(Fonts);
    }

    public FontFallback Fonts { get; }

    public Vector2 Measure(string text, float fontSize) => fontSize > 0 ? _rasterizer.Measure(text, fontSize) : Vector2.Zero;

    public void DrawLine(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1f) { }

    public void Dispose() => _rasterizer.Dispose();
}
