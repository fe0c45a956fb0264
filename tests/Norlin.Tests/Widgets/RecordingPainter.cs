/*
 * Stands in for a real painter so that tests can see which materials image passes used and how
 * many quads were drawn, without any graphics output.
 */
using System.Numerics;
using Keel;

namespace Norlin.Tests.Widgets;

/// <summary>A painter that draws nothing and remembers the materials image passes drew through.</summary>
sealed class RecordingPainter : IPainter, IImagePassPainter, ITextPainter
{
    /// <summary>
    /// Kept in call order; a pass without a material adds null, so the count equals the number of
    /// passes.
    /// </summary>
    public List<Material?> Blits { get; } = new();
    public int Quads { get; private set; }

    public ITextPainter Text => this;
    public void Clear(Color color) { }
    public void DrawQuad(Texture? texture, Rect source, in Quad target, Color tint, Material? material) => Quads++;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void Blit(Material? material) => Blits.Add(material);
    /// <summary>
    /// Made-up but predictable metrics: half the font size per character, so four characters at
    /// size 20 measure 40 × 20.
    /// </summary>
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void DrawLine(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1) { }
}
