using System.Globalization;
using System.Text;
using Keel;
using Keel.Content;

namespace Lockroom.Desktop;

/// <summary>
/// The overlays' pictures, written as SVG here and rasterised by the window's picture decoder at
/// the density the overlay is drawn at: cards and buttons at their exact size (so their rounded
/// corners are not stretched), discs, the close mark and the placeholder ad scene. Each picture is
/// made once per size and density. Without a decoder (headless) there are none, and overlays are
/// laid out with flat colours that nothing draws.
/// </summary>
sealed class OverlayArt
{
    readonly World _world;
    readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    IPictureDecoder? _decoder;
    float _density;

    public OverlayArt(World world) => _world = world;

    /// <summary>Screen pixels per design pixel the overlay is drawn at; pictures are made sharp for it.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>A rounded panel with an outline and a darker lip along its bottom edge (light from the top).</summary>
    public Sprite? Card(float width, float height, float radius, string fill, string shade, string outline, float outlineWidth = 3f)
    {
        var (w, h) = (Round(width), Round(height));
        return Get($"card {w}x{h} {radius} {fill} {shade} {outline} {outlineWidth}", () =>
        {
            var half = outlineWidth / 2;
            var lip = MathF.Min(8f, h / 6f);
            return Svg(w, h,
                $"""<rect x="{F(half)}" y="{F(half)}" width="{F(w - outlineWidth)}" height="{F(h - outlineWidth)}" rx="{F(radius)}" fill="{shade}"/>""" +
                $"""<rect x="{F(half)}" y="{F(half)}" width="{F(w - outlineWidth)}" height="{F(h - outlineWidth - lip)}" rx="{F(radius)}" fill="{fill}"/>""" +
                $"""<rect x="{F(half)}" y="{F(half)}" width="{F(w - outlineWidth)}" height="{F(h - outlineWidth)}" rx="{F(radius)}" fill="none" stroke="{outline}" stroke-width="{F(outlineWidth)}"/>""");
        });
    }

    /// <summary>A filled disc with an optional outline.</summary>
    public Sprite? Disc(float diameter, string fill, string? outline = null, float outlineWidth = 3f)
    {
        var d = Round(diameter);
        return Get($"disc {d} {fill} {outline} {outlineWidth}", () =>
        {
            var r = d / 2;
            var stroke = outline == null ? "" : $""" stroke="{outline}" stroke-width="{F(outlineWidth)}" """;
            return Svg(d, d, $"""<circle cx="{F(r)}" cy="{F(r)}" r="{F(r - (outline == null ? 0 : outlineWidth / 2))}" fill="{fill}"{stroke}/>""");
        });
    }

    /// <summary>The close button: the game's round button, an amber disc with an ink outline, holding an ink cross.</summary>
    public Sprite? CloseMark(float diameter)
    {
        var d = Round(diameter);
        return Get($"close {d}", () =>
        {
            var r = d / 2;
            var arm = d * 0.17f;
            var lip = d * 0.06f;
            return Svg(d, d,
                $"""<circle cx="{F(r)}" cy="{F(r)}" r="{F(r - 2)}" fill="{OverlayPalette.AmberShadeHex}"/>""" +
                $"""<circle cx="{F(r)}" cy="{F(r - lip)}" r="{F(r - 2 - lip)}" fill="{OverlayPalette.AmberHex}"/>""" +
                $"""<circle cx="{F(r)}" cy="{F(r)}" r="{F(r - 2)}" fill="none" stroke="{OverlayPalette.InkHex}" stroke-width="3"/>""" +
                $"""<path d="M{F(r - arm)} {F(r - arm - lip)} L{F(r + arm)} {F(r + arm - lip)} M{F(r + arm)} {F(r - arm - lip)} L{F(r - arm)} {F(r + arm - lip)}" stroke="{OverlayPalette.InkHex}" stroke-width="{F(d * 0.085f)}" stroke-linecap="round"/>""");
        });
    }

    /// <summary>The placeholder ad's picture: a sky over two rolling hills, drawn flat with soft shading. The sun is a picture of its own, so it can move.</summary>
    public Sprite? Scenery(float width, float height)
    {
        var (w, h) = (Round(width), Round(height));
        return Get($"scenery {w}x{h}", () =>
        {
            var far = h * 0.62f;
            var near = h * 0.74f;
            return Svg(w, h,
                $"""<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{OverlayPalette.SkyTopHex}"/><stop offset="1" stop-color="{OverlayPalette.SkyBottomHex}"/></linearGradient></defs>""" +
                $"""<rect width="{F(w)}" height="{F(h)}" fill="url(#sky)"/>""" +
                Cloud(w * 0.22f, h * 0.22f, h * 0.07f) + Cloud(w * 0.68f, h * 0.14f, h * 0.05f) +
                $"""<path d="M0 {F(far)} C{F(w * 0.25f)} {F(far - h * 0.16f)} {F(w * 0.5f)} {F(far - h * 0.02f)} {F(w * 0.72f)} {F(far - h * 0.12f)} C{F(w * 0.86f)} {F(far - h * 0.18f)} {F(w)} {F(far - h * 0.06f)} {F(w)} {F(far)} L{F(w)} {F(h)} L0 {F(h)} Z" fill="{OverlayPalette.MossShadeHex}"/>""" +
                $"""<path d="M0 {F(near)} C{F(w * 0.3f)} {F(near - h * 0.12f)} {F(w * 0.62f)} {F(near + h * 0.04f)} {F(w)} {F(near - h * 0.08f)} L{F(w)} {F(h)} L0 {F(h)} Z" fill="{OverlayPalette.MossHex}"/>""");
        });
    }

    static string Cloud(float x, float y, float r) =>
        $"""<g fill="{OverlayPalette.PaperHex}" fill-opacity="0.92"><circle cx="{F(x)}" cy="{F(y)}" r="{F(r)}"/><circle cx="{F(x + r * 1.1f)}" cy="{F(y - r * 0.4f)}" r="{F(r * 1.2f)}"/><circle cx="{F(x + r * 2.3f)}" cy="{F(y)}" r="{F(r * 0.9f)}"/><rect x="{F(x)}" y="{F(y)}" width="{F(r * 2.3f)}" height="{F(r * 0.9f)}"/></g>""";

    Sprite? Get(string key, Func<string> svg)
    {
        var decoder = _world.GetService<IPictureDecoder>();
        if (decoder == null) return null;
        var density = _world.Screen.PixelDensity * Scale;
        if (!ReferenceEquals(decoder, _decoder) || density != _density)
        {
            _sprites.Clear();
            _decoder = decoder;
            _density = density;
        }
        if (_sprites.TryGetValue(key, out var known)) return known;
        Sprite? sprite = null;
        try
        {
            var picture = decoder.Decode("overlay " + key, Encoding.UTF8.GetBytes(svg()), PictureFormat.Svg, density);
            if (picture.Texture is { } texture)
                sprite = new Sprite(key, picture.Width, picture.Height, texture, new Rect(0, 0, texture.Width, texture.Height));
        }
        catch (InvalidDataException e)
        {
            _world.Log.Warning($"An overlay picture could not be drawn ({key}): {e.Message}");
        }
        _sprites[key] = sprite;
        return sprite;
    }

    static string Svg(float width, float height, string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{F(width)}" height="{F(height)}" viewBox="0 0 {F(width)} {F(height)}">{body}</svg>""";

    static float Round(float value) => MathF.Max(1f, MathF.Round(value));

    static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
