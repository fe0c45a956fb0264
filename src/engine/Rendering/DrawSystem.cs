/*
 * Keeps the registered cameras and drawables and turns them into painter calls once per frame.
 * RunFrame has Collect fill and sort the shared _visible list and DrawVisible draw it, first for
 * each camera and finally for overlays with no camera. Because that list is reused, each Collect
 * must be followed by its DrawVisible before the next Collect. Each drawable is stored with its
 * registration number, which settles ties in the sort.
 */
namespace Keel;

/// <summary>
/// Draws the frame: each enabled camera in depth order with the drawables it sees, sorted;
/// then its image passes; then screen overlays. Lists are reused, so a frame allocates nothing.
/// </summary>
public sealed class DrawSystem : IFrameSystem, IWorldService<DrawSystem>
{
    readonly List<Camera> _cameras = new();
    readonly List<Entry> _drawables = new();
    readonly List<Entry> _visible = new();
    readonly Comparison<Entry> _byDrawOrder;
    readonly Comparison<Camera> _byDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    int _sequence;

    DrawSystem()
    {
        _byDrawOrder = CompareEntries;
    }

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Null when headless: the frame is then laid out but not drawn.</summary>
    public IPainter? Painter { get; set; }

    public SortingLayers SortingLayers { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Count of drawables drawn last frame (for tests and the debug overlay).</summary>
    public int DrawnLastFrame { get; private set; }

    static DrawSystem IWorldService<DrawSystem>.Create(World world) => new DrawSystem();

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            // The lowest Depth wins: of tagged cameras at depths 0 and -1, the second is returned.
            // With equal depths the first in the list is kept.
            foreach (var c in _cameras)
                if (c.Object.Tag == Camera.MainCameraTag && (best == null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    internal void AddCamera(Camera camera)
    {
        // Adding a registered camera again makes no duplicate but still sorts, so a changed Depth
        // reaches the list this way.
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        _cameras.Sort(_byDepth);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>
    /// There is no duplicate check, so adding twice draws twice. Each Add takes a new number, so a
    /// drawable removed and added again is drawn after its equals.
    /// </summary>
    public void Add(IDrawable drawable) => _drawables.Add(new Entry(drawable, _sequence++));

    public void Remove(IDrawable drawable)
    {
        for (var i = 0; i < _drawables.Count; i++)
            if (ReferenceEquals(_drawables[i].Drawable, drawable)) { _drawables.RemoveAt(i); return; }
    }

    public void RunFrame(World world)
    {
        var painter = Painter;
        if (painter == null) return;
        DrawnLastFrame = 0;
        // Without a camera, nothing below clears the screen before the overlays are drawn.
        if (_cameras.Count == 0) painter.Clear(Color.Black);
        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            if (camera.ClearsScreen) painter.Clear(camera.Background);
            Collect(camera, overlay: false);
            DrawVisible(new DrawContext(painter, camera, world));
            if (camera.ImagePasses.Count > 0 && painter is IImagePassPainter passPainter)
            {
                var context = new ImagePassContext(camera, passPainter, world.Screen.Width, world.Screen.Height);
                for (var p = 0; p < camera.ImagePasses.Count; p++) camera.ImagePasses[p].RenderImage(context);
            }
        }
        Collect(null, overlay: true);
        DrawVisible(new DrawContext(painter, null, world));
    }

    void Collect(Camera? camera, bool overlay)
    {
        _visible.Clear();
        for (var i = 0; i < _drawables.Count; i++)
        {
            var d = _drawables[i].Drawable;
            if (d.IsOverlay != overlay) continue;
            if (!overlay && d.DrawnBy != null && d.DrawnBy != camera) continue;
            _visible.Add(_drawables[i]);
        }
        _visible.Sort(_byDrawOrder);
    }

    void DrawVisible(in DrawContext context)
    {
        for (var i = 0; i < _visible.Count; i++) _visible[i].Drawable.Draw(context);
        // Sums over the cameras: 3 drawables seen by 2 cameras plus 1 overlay give 7, including
        // any whose Draw returns early.
        DrawnLastFrame += _visible.Count;
    }

    static int CompareEntries(Entry a, Entry b)
    {
        var x = a.Drawable;
        var y = b.Drawable;
        var c = x.SortingLayerIndex.CompareTo(y.SortingLayerIndex);
        if (c != 0) return c;
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        if (c != 0) return c;
        // The operands are swapped so that larger z comes first: z 5 is drawn before z 2 and ends
        // up beneath it. The sequence decides the rest because List.Sort does not keep equal items
        // in order.
        c = y.SortDepth.CompareTo(x.SortDepth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    readonly record struct Entry(IDrawable Drawable, int Sequence);
}
