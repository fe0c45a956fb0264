namespace Keel.Raylib.Smoke;

/// <summary>A flat bar drawn larger than a clip rectangle, over the cameras: only the clipped part may show.</summary>
sealed class ClippedBar : Component, IDrawable
{
    public Rect Clip { get; set; }
    public Rect Bar { get; set; }

    public int SortingLayerIndex => 0;
    public int SortingOrder => 0;
    public float SortDepth => 0;
    public Camera? DrawnBy => null;
    public bool IsOverlay => true;

    protected override void OnEnabled() => World.GetOrAddService<DrawSystem>().Add(this);
    protected override void OnDisabled() => World.GetOrAddService<DrawSystem>().Remove(this);

    public void Draw(in DrawContext context)
    {
        var b = Bar;
        context.Painter.PushClip(Clip);
        // A nested clip that reaches past the outer one must not widen it.
        context.Painter.PushClip(new Rect(Clip.X - 50, Clip.Y - 50, Clip.Width + 100, Clip.Height + 100));
        context.Painter.DrawQuad(null, default, new Quad(b.Min, new(b.XMax, b.Y), b.Max, new(b.X, b.YMax)), Color.White, null);
        context.Painter.PopClip();
        context.Painter.PopClip();
    }
}
