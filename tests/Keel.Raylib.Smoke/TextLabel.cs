using System.Numerics;

namespace Keel.Raylib.Smoke;

/// <summary>A line of text at a fixed screen point, drawn over the cameras (the UI toolkit's texts do more).</summary>
sealed class TextLabel : Component, IDrawable
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Vector2 TopLeft { get; set; }
    public Color Color { get; set; } = Color.White;

    public int SortingLayerIndex => 0;
    public int SortingOrder => 0;
    public float SortDepth => 0;
    public Camera? DrawnBy => null;
    public bool IsOverlay => true;

    protected override void OnEnabled() => World.GetOrAddService<DrawSystem>().Add(this);
    protected override void OnDisabled() => World.GetOrAddService<DrawSystem>().Remove(this);

    public void Draw(in DrawContext context) => context.Painter.Text.DrawLine(Text, FontSize, TopLeft, Color);
}
