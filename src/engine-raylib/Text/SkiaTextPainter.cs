using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// The window build's text: each (string, size) is rendered once with Skia, at the screen's pixel
/// density, into a texture kept in a bounded cache, and drawn as a tinted quad through the
/// painter. Characters the main typeface lacks come from system fallback fonts.
/// </summary>
public sealed class SkiaTextPainter : ITextPainter, IDisposable
{
    const int MaxTextures = 512;
    const long MaxTexturePixels = 16L * 1024 * 1024;
    const int MaxMeasures = 4096;

    readonly RaylibPainter _painter;
    readonly TextRasterizer _rasterizer;
    readonly LastUsedCache<(string Text, float Size), Texture> _textures;
    readonly Dictionary<(string Text, float Size), Vector2> _measures = new();
    readonly float _density;

    public SkiaTextPainter(RaylibPainter painter, Log log, string? familyName = null)
        : this(painter, log, new FontFallback(familyName))
    {
    }

    /// <param name="fonts">the typefaces, looked up beforehand (the window does that while it opens)</param>
    public SkiaTextPainter(RaylibPainter painter, Log log, FontFallback fonts)
    {
        _painter = painter;
        _density = painter.PixelDensity;
        fonts.CjkFontMissing += () => log.Warning(
            "No installed font has Chinese, Japanese or Korean characters, so such text shows as boxes. " +
            "Install one, e.g. 'apt-get install fonts-wqy-microhei'.");
        _rasterizer = new TextRasterizer(fonts);
        _textures = new LastUsedCache<(string, float), Texture>(MaxTextures, MaxTexturePixels, Release);
    }

    /// <summary>Text textures held now (for the debug overlay).</summary>
    public int CachedTextures => _textures.Count;

    /// <summary>Marks a new frame for the texture cache: textures used this frame are never dropped.</summary>
    public void NextFrame() => _textures.NextFrame();

    public Vector2 Measure(string text, float fontSize)
    {
        if (!(fontSize > 0)) return Vector2.Zero;
        if (_measures.TryGetValue((text, fontSize), out var size)) return size;
        if (_measures.Count >= MaxMeasures) _measures.Clear();
        size = _rasterizer.Measure(text, fontSize * _density) / _density;
        _measures[(text, fontSize)] = size;
        return size;
    }

    public void DrawLine(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1f)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0) || color.A <= 0 || !(scale > 0)) return;
        if (!_textures.TryGet((text, fontSize), out var texture))
        {
            texture = Render(text, fontSize);
            _textures.Add((text, fontSize), texture, (long)texture.Width * texture.Height);
        }
        if (texture.Native == null) return;

        var unit = scale / _density;
        var origin = topLeft - new Vector2(TextRasterizer.Padding * unit);
        var right = texture.Width * unit;
        var down = texture.Height * unit;
        var quad = new Quad(origin, origin + new Vector2(right, 0), origin + new Vector2(right, down), origin + new Vector2(0, down));
        _painter.DrawQuad(texture, new Rect(0, 0, texture.Width, texture.Height), quad, color, null);
    }

    Texture Render(string text, float fontSize)
    {
        var pixels = _rasterizer.Render(text, fontSize * _density);
        var native = TextureUpload.Upload(pixels);
        return native.Id == 0 ? new Texture(text, pixels.Width, pixels.Height) : TextureUpload.ToEngineTexture(text, native);
    }

    void Release(Texture texture)
    {
        if (texture.Native is not Texture2D native || native.Id == 0 || !TextureUpload.WindowReady) return;
        // The batch may still hold quads of this texture.
        _painter.Flush();
        TextureUpload.Unload(native);
        texture.Native = null;
    }

    public void Dispose()
    {
        _textures.Clear();
        _rasterizer.Dispose();
    }
}
