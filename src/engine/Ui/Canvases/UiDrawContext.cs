using System.Numerics;

namespace Keel.Ui;

/// <summary>What a UI graphic draws with: the painter and the canvas that maps world points to pixels.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(IPainter painter, Canvas canvas)
    {
        Painter = painter;
        Canvas = canvas;
    }

    public IPainter Painter { get; }
    public Canvas Canvas { get; }

    /// <summary>World point to a painter pixel (origin top-left).</summary>
    public Vector2 ToPixel(Vector2 world) => Canvas.WorldToPixel(world);
}
