using System.Numerics;
using Keel;

namespace Lockroom;

/// <summary>
/// Draws the keyboard focus over everything: a rounded outline in the accent colour with a soft
/// glow around it and a solid ink line inside it, a little away from the thing it rings; the ink
/// keeps the ring apart from an amber button, even in the smallest window. A chosen bag
/// item is shown twice: its slot lit in the accent, and its icon on a small paper card at the
/// ring's top-right corner. Drawn from flat quads, so any painter draws it, and without allocation.
/// </summary>
public sealed class FocusRing : IDrawable
{
    /// <summary>The accent (amber), ink and paper of the game's palette.</summary>
    public static readonly Color Accent = new(0xF2 / 255f, 0xB2 / 255f, 0x3A / 255f);
    public static readonly Color Ink = new(0x2B / 255f, 0x22 / 255f, 0x30 / 255f);
    public static readonly Color Paper = new(0xF4 / 255f, 0xEB / 255f, 0xDD / 255f);

    const float Padding = 6f;
    const float Radius = 18f;
    const float Thickness = 4f;
    const int ArcSegments = 8;
    const float IconSize = 46f;

    const float EdgeLine = 1.5f;
    /// <summary>The ink line inside the accent band: wide enough to stay a line when a small window scales the screen down by half.</summary>
    const float InnerInkLine = 3f;
    static readonly float[] GlowWidths = [4f, 9f, 15f];
    static readonly float[] GlowAlphas = [0.40f, 0.20f, 0.08f];

    readonly KeyboardFocus _focus;

    internal FocusRing(KeyboardFocus focus) => _focus = focus;

    public int SortingLayerIndex => int.MaxValue;
    public int SortingOrder => int.MaxValue;
    public float SortDepth => float.MinValue;
    public Camera? DrawnBy => null;
    public bool IsOverlay => true;

    public void Draw(in DrawContext context)
    {
        var painter = context.Painter;
        var chosen = _focus.Chosen;
        if (chosen != null && _focus.Visible && _focus.TryBounds(chosen.Object, out var slot))
        {
            var lit = Grow(slot, 2f);
            FillRounded(painter, lit, Radius - 4f, Accent.WithAlpha(0.28f));
            DrawBand(painter, lit, Radius - 4f, 0f, 3f, Accent);
        }
        var focused = _focus.Focused;
        if (focused == null || !_focus.TryBounds(focused, out var bounds)) return;
        var ring = Grow(bounds, Padding);
        var outside = Thickness + EdgeLine;
        for (var i = GlowWidths.Length - 1; i >= 0; i--)
            DrawBand(painter, ring, Radius, outside, outside + GlowWidths[i], Accent.WithAlpha(GlowAlphas[i]));
        // Ink lines on both sides keep the accent band clear of accent buttons and light walls alike.
        DrawBand(painter, ring, Radius, Thickness, outside, Ink.WithAlpha(0.6f));
        DrawBand(painter, ring, Radius, 0f, Thickness, Accent);
        DrawBand(painter, ring, Radius, -InnerInkLine, 0f, Ink);
        if (chosen?.m_Image?.Sprite is { } icon) DrawIcon(painter, ring, icon);
    }

    internal static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    static void DrawIcon(IPainter painter, Rect ring, Sprite icon)
    {
        var card = new Rect(ring.XMax - IconSize * 0.6f, ring.Y - IconSize * 0.4f, IconSize, IconSize);
        FillRounded(painter, Grow(card, 3f), 10f, Ink.WithAlpha(0.35f));
        FillRounded(painter, card, 9f, Paper);
        DrawBand(painter, card, 9f, 0f, 2.5f, Accent);
        var inner = Grow(card, -5f);
        var scale = MathF.Min(inner.Width / MathF.Max(1f, icon.Width), inner.Height / MathF.Max(1f, icon.Height));
        var size = new Vector2(icon.Width * scale, icon.Height * scale);
        var at = inner.Center - size / 2;
        var quad = new Quad(at, at + new Vector2(size.X, 0), at + size, at + new Vector2(0, size.Y));
        painter.DrawQuad(icon.Texture, icon.TextureRegion, quad, Color.White, null);
    }

    /// <summary>
    /// The band between <paramref name="inner"/> and <paramref name="outer"/> pixels outside the
    /// rounded rectangle (negative: inside it), corners rounded at <paramref name="radius"/>.
    /// </summary>
    internal static void DrawBand(IPainter painter, Rect rect, float radius, float inner, float outer, Color color)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2));
        var left = rect.X + radius;
        var right = rect.XMax - radius;
        var top = rect.Y + radius;
        var bottom = rect.YMax - radius;
        Box(painter, left, rect.Y - outer, right, rect.Y - inner, color);
        Box(painter, left, rect.YMax + inner, right, rect.YMax + outer, color);
        Box(painter, rect.X - outer, top, rect.X - inner, bottom, color);
        Box(painter, rect.XMax + inner, top, rect.XMax + outer, bottom, color);
        Arc(painter, new Vector2(left, top), MathF.PI, radius + inner, radius + outer, color);
        Arc(painter, new Vector2(right, top), 1.5f * MathF.PI, radius + inner, radius + outer, color);
        Arc(painter, new Vector2(right, bottom), 0f, radius + inner, radius + outer, color);
        Arc(painter, new Vector2(left, bottom), 0.5f * MathF.PI, radius + inner, radius + outer, color);
    }

    static void FillRounded(IPainter painter, Rect rect, float radius, Color color)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2));
        Box(painter, rect.X + radius, rect.Y, rect.XMax - radius, rect.YMax, color);
        Box(painter, rect.X, rect.Y + radius, rect.X + radius, rect.YMax - radius, color);
        Box(painter, rect.XMax - radius, rect.Y + radius, rect.XMax, rect.YMax - radius, color);
        Arc(painter, new Vector2(rect.X + radius, rect.Y + radius), MathF.PI, 0f, radius, color);
        Arc(painter, new Vector2(rect.XMax - radius, rect.Y + radius), 1.5f * MathF.PI, 0f, radius, color);
        Arc(painter, new Vector2(rect.XMax - radius, rect.YMax - radius), 0f, 0f, radius, color);
        Arc(painter, new Vector2(rect.X + radius, rect.YMax - radius), 0.5f * MathF.PI, 0f, radius, color);
    }

    static void Box(IPainter painter, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0) return;
        painter.DrawQuad(null, default, new Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)), color, null);
    }

    /// <summary>A quarter ring from angle <paramref name="start"/> (y grows downwards), between the two radii.</summary>
    static void Arc(IPainter painter, Vector2 centre, float start, float inner, float outer, Color color)
    {
        if (outer <= 0f) return;
        inner = MathF.Max(0f, inner);
        var step = MathF.PI / 2 / ArcSegments;
        for (var i = 0; i < ArcSegments; i++)
        {
            var a = new Vector2(MathF.Cos(start + i * step), MathF.Sin(start + i * step));
            var b = new Vector2(MathF.Cos(start + (i + 1) * step), MathF.Sin(start + (i + 1) * step));
            // Corners in the same turning sense as an upright box, which the painter draws face on.
            var quad = new Quad(centre + a * inner, centre + a * outer, centre + b * outer, centre + b * inner);
            if (SignedArea(quad) < 0) quad = new Quad(quad.TopLeft, quad.BottomLeft, quad.BottomRight, quad.TopRight);
            painter.DrawQuad(null, default, quad, color, null);
        }
    }

    static float SignedArea(in Quad q) =>
        Cross(q.TopLeft, q.TopRight) + Cross(q.TopRight, q.BottomRight) + Cross(q.BottomRight, q.BottomLeft) + Cross(q.BottomLeft, q.TopLeft);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - b.X * a.Y;
}
