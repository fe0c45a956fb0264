using System.Numerics;

namespace Keel;

/// <summary>
/// Four corners of a quad in logical screen pixels, origin top-left:
/// top-left, top-right, bottom-right, bottom-left as the picture is seen.
/// </summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft);

/// <summary>
/// What the backend draws with. The engine works out placement (cameras, transforms,
/// layout) and hands over screen-space quads; the headless backend has no painter.
/// </summary>
public interface IPainter
{
    /// <summary>Clears the logical screen.</summary>
    void Clear(Color color);

    /// <summary>Draws a textured (or, without texture, flat) quad with a tint and an optional material.</summary>
    void DrawQuad(Texture? texture, Rect source, in Quad target, Color tint, Material? material);

    /// <summary>Restricts drawing to a screen rectangle (top-left origin) until the matching pop.</summary>
    void PushClip(Rect screenRect);
    void PopClip();

    /// <summary>Measures and draws text.</summary>
    ITextPainter Text { get; }
}

/// <summary>Text measurement and drawing; the window backend renders with system fonts and fallback.</summary>
public interface ITextPainter
{
    /// <summary>Width and height in logical pixels of one line of text at the font size.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Draws one line with its top-left corner at the point, scaled uniformly (1 = font size in logical pixels).</summary>
    void DrawLine(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1f);
}
