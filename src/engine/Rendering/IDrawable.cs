namespace Keel;

/// <summary>
/// Something a camera draws: sprites, and canvases (which draw their own UI tree).
/// Drawables sort by sorting layer, then sorting order, then distance from the camera
/// (farther first), then the order they were registered in.
/// </summary>
public interface IDrawable
{
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
    /// <summary>World z; larger is farther from a camera at negative z.</summary>
    float SortDepth { get; }
    /// <summary>The camera that draws it, or null for every camera.</summary>
    Camera? DrawnBy { get; }
    /// <summary>Drawn after all cameras, over everything (screen-overlay canvases).</summary>
    bool IsOverlay { get; }
    void Draw(in DrawContext context);
}

/// <summary>The painter and camera for one drawable.</summary>
public readonly struct DrawContext
{
    public DrawContext(IPainter painter, Camera? camera, World world)
    {
        Painter = painter;
        Camera = camera;
        World = world;
    }

    public IPainter Painter { get; }
    /// <summary>Null while drawing overlays.</summary>
    public Camera? Camera { get; }
    public World World { get; }
}
