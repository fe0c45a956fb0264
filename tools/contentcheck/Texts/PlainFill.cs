using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Raylib;
using Keel.Ui;

namespace Lockroom.ContentCheck;

/// <summary>
/// Finds the colour a text is drawn on: the images drawn before it (earlier in the tree) that
/// cover its box, from the top one down, each sampled across the box. A fill counts as plain when
/// every sample has nearly one colour; see-through fills are laid over what lies below them until
/// an opaque one. Null when the text sits on varied art or on nothing opaque.
/// </summary>
sealed class PlainFill
{
    const int Columns = 5;
    const int Rows = 3;
    // Samples within this distance of each other (per channel, 0 to 1) are one plain colour.
    const float SameColour = 0.06f;

    readonly Dictionary<KeptPicture, RgbaPixels?> _rasters = new(ReferenceEqualityComparer.Instance);
    readonly List<Image> _below = new();

    public Color? Under(Text text)
    {
        var area = Bounds(text.Rectangle);
        CollectBelow(Root(text.Object), text, area);
        var layers = new List<Color>();
        for (var i = _below.Count - 1; i >= 0; i--)
        {
            var colour = Sample(_below[i], area);
            if (colour == null) return null;
            layers.Add(colour.Value);
            if (colour.Value.A >= 0.98f) break;
        }
        if (layers.Count == 0 || layers[^1].A < 0.98f) return null;
        var result = layers[^1] with { A = 1f };
        for (var i = layers.Count - 2; i >= 0; i--) result = Contrast.Over(layers[i], result);
        return result;
    }

    static SceneObject Root(SceneObject obj)
    {
        while (obj.Parent != null) obj = obj.Parent;
        return obj;
    }

    /// <summary>The shown images drawn before the text whose rectangles hold the centre of its box, in drawing order.</summary>
    void CollectBelow(SceneObject root, Text text, Rect area)
    {
        _below.Clear();
        var centre = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        Walk(root, text, centre);
    }

    bool Walk(SceneObject obj, Text text, Vector2 centre)
    {
        if (ReferenceEquals(obj, text.Object)) return true;
        // Hidden parts of the text's own branch are shown with it; other hidden objects draw nothing.
        if (!obj.ActiveSelf && !IsAncestor(obj, text.Object)) return false;
        // A hidden branch is shown in its siblings' place (a page of the stage selection, one of a
        // panel's steps): siblings of a hidden ancestor of the text are taken as hidden then.
        if (IsSwappedOut(obj, text.Object)) return false;
        if (obj.GetComponent<Image>() is { Enabled: true } image && Bounds(image.Rectangle).Contains(centre))
            _below.Add(image);
        foreach (var child in obj.Children)
            if (Walk(child, text, centre)) return true;
        return false;
    }

    static bool IsSwappedOut(SceneObject obj, SceneObject text)
    {
        if (obj.Parent == null || IsAncestor(obj, text)) return false;
        for (var o = text.Parent; o != null; o = o.Parent)
            if (!o.ActiveSelf && ReferenceEquals(o.Parent, obj.Parent)) return true;
        return false;
    }

    static bool IsAncestor(SceneObject candidate, SceneObject of)
    {
        for (var o = of.Parent; o != null; o = o.Parent)
            if (ReferenceEquals(o, candidate)) return true;
        return false;
    }

    static Rect Bounds(UiRectangle rectangle)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rectangle.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The image's one colour across the area, tint included; null when it varies.</summary>
    Color? Sample(Image image, Rect area)
    {
        var tint = image.Color * image.Tint;
        var sprite = image.ShownSprite;
        if (sprite == null) return tint;
        if (sprite.Texture?.Native is not KeptPicture kept || Raster(kept) is not { IsEmpty: false } pixels) return null;
        var bounds = Bounds(image.Rectangle);
        Color? first = null;
        var sum = Vector4.Zero;
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            // Points spread over the text's box, kept inside the image.
            var x = area.X + area.Width * (column + 0.5f) / Columns;
            var y = area.Y + area.Height * (row + 0.5f) / Rows;
            var u = Math.Clamp((x - bounds.X) / bounds.Width, 0f, 0.999f);
            var v = Math.Clamp(1f - (y - bounds.Y) / bounds.Height, 0f, 0.999f);
            var region = sprite.TextureRegion;
            var px = (int)((region.X + u * region.Width) / sprite.Texture.Width * pixels.Width);
            var py = (int)((region.Y + v * region.Height) / sprite.Texture.Height * pixels.Height);
            var (r, g, b, a) = pixels[Math.Min(px, pixels.Width - 1), Math.Min(py, pixels.Height - 1)];
            var colour = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
            if (first is { } f && Distance(f, colour) > SameColour) return null;
            first ??= colour;
            sum += new Vector4(colour.R, colour.G, colour.B, colour.A);
        }
        var mean = sum / (Rows * Columns);
        return new Color(mean.X * tint.R, mean.Y * tint.G, mean.Z * tint.B, mean.W * tint.A);
    }

    static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Max(MathF.Abs(a.B - b.B), MathF.Abs(a.A - b.A)));

    RgbaPixels? Raster(KeptPicture kept)
    {
        if (_rasters.TryGetValue(kept, out var cached)) return cached;
        RgbaPixels? pixels;
        try
        {
            pixels = kept.Format == PictureFormat.Svg ? PictureRasterizer.RasterizeSvg(kept.Bytes, 1f, out _) : PictureRasterizer.DecodePng(kept.Bytes);
        }
        catch (FormatException)
        {
            pixels = null;
        }
        _rasters[kept] = pixels;
        return pixels;
    }
}
