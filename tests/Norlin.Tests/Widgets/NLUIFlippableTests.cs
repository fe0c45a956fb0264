/*
 * Checks that NLUIFlippable mirrors a picture about its own centre by looking at the quad that
 * reaches the painter. The test puts a QuadPainter into the world's DrawSystem, adds one box with
 * the flip flags set, runs a frame and compares the quad's corners with mirrored ones.
 */
using System.Numerics;
using Keel;

namespace Norlin.Tests.Widgets;

public class NLUIFlippableTests
{
    // A 100 × 50 picture centred on the screen: x 270 … 370, y 543 … 593 (top-left origin).
    static readonly Vector2 TL = new(270, 543), TR = new(370, 543), BR = new(370, 593), BL = new(270, 593);

    sealed class QuadPainter : IPainter, ITextPainter
    {
        /// <summary>
        /// Holds only the last quad drawn, so the picture under test must be the last thing the
        /// frame draws.
        /// </summary>
        public Quad Drawn;
        public ITextPainter Text => this;
        public void Clear(Color color) { }
        public void DrawQuad(Texture? texture, Rect source, in Quad target, Color tint, Material? material) => Drawn = target;
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public Vector2 Measure(string text, float fontSize) => Vector2.Zero;
        public void DrawLine(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1) { }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_picture_is_mirrored_about_its_centre(bool horizontal, bool vertical)
    {
        var scene = new WidgetScene();
        var painter = new QuadPainter();
        scene.World.GetOrAddService<DrawSystem>().Painter = painter;
        var arrow = scene.Box(scene.Canvas.Object, "arrow", Vector2.Zero, new Vector2(100, 50));
        var flip = arrow.AddComponent<NLUIFlippable>();
        flip.horizontal = horizontal;
        flip.vertical = vertical;

        scene.Step();

        // Each texture corner lands where the mirrored vertex lies: x → 2·320 − x, y → 2·568 − y.
        Vector2 Mirror(Vector2 p) => new(horizontal ? 640 - p.X : p.X, vertical ? 1136 - p.Y : p.Y);
        // Corner order matters, as it ties texture corners to positions. With a horizontal flip
        // the top-left corner goes from (270, 543) to (640 - 270, 543) = (370, 543), where the
        // top-right one was: the outline stays and the texture turns over.
        Assert.Equal(new Quad(Mirror(TL), Mirror(TR), Mirror(BR), Mirror(BL)), painter.Drawn);
    }
}
