using Keel;

namespace Norlin;

/// <summary>
/// The root UI canvas: shown panel views become its children, ordered by their stacking order
/// so that larger orders are drawn above. The director hands it each scene's main camera.
/// </summary>
public sealed class NLUICanvas : Component
{
    readonly List<NLUIBaseView> m_Views = new();
    INLCanvasSurface? m_Canvas;
    Camera? m_Camera;

    static readonly Comparison<NLUIBaseView> ByOrder = (a, b) => a.Oder.CompareTo(b.Oder);

    /// <summary>The views parented here, in drawing order.</summary>
    public IReadOnlyList<NLUIBaseView> Views => m_Views;

    /// <summary>The canvas on the same object, fetched on first use.</summary>
    public INLCanvasSurface? Canvas => m_Canvas ??= Object.GetComponent<INLCanvasSurface>();

    public Camera? Camera
    {
        get => Canvas?.Camera ?? m_Camera;
        set
        {
            if (ReferenceEquals(value, Camera)) return;
            m_Camera = value;
            var canvas = Canvas;
            if (canvas == null) return;
            canvas.Camera = value;
            if (DrawSystem.Of(World).SortingLayers.Exists(NLEngineConfig.NLUICanavsSortingLayer))
            {
                canvas.SortingLayerName = NLEngineConfig.NLUICanavsSortingLayer;
            }
            else
            {
                // Without its own layer the UI goes on top of everything else on the default layer.
                canvas.SortingLayerName = SortingLayers.Default;
                canvas.SortingOrder = int.MaxValue;
            }
        }
    }

    /// <summary>Makes the canvas draw through a camera and starts listening for views; the director calls it once.</summary>
    public void init()
    {
        Canvas?.DrawThroughCamera();
        NLEventManager.SP.AddEvent(NLUIEvent.UIAddCanvas, onAddUICanvas, this);
        NLEventManager.SP.AddEvent(NLUIEvent.UIRemoveCanvas, onRemoveCanvas, this);
    }

    void onAddUICanvas(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not NLUIBaseView view) return;
        view.Object.SetParent(Object, keepWorldPlacement: false);
        m_Views.Add(view);
        m_Views.Sort(ByOrder);
        for (var i = 0; i < m_Views.Count; i++) m_Views[i].Object.SiblingIndex = i;
    }

    void onRemoveCanvas(string tag, object?[] args)
    {
        if (args.Length > 0 && args[0] is NLUIBaseView view) m_Views.Remove(view);
    }

    protected override void OnDestroyed() => NLEventManager.SP?.RemoveAllEvent(this);
}
