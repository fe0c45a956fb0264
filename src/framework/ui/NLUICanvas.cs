using System.Numerics;
using Keel;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// The root UI canvas: shown panel views become its children, ordered by their stacking order
/// so that larger orders are drawn above. It drives the canvas on its object, which draws through
/// the camera the director hands it at each scene change and scales with the screen adaptation.
/// </summary>
public sealed class NLUICanvas : Component
{
    readonly List<NLUIBaseView> m_Views = new();
    Canvas? m_Canvas;

    static readonly Comparison<NLUIBaseView> ByOrder = (a, b) => a.Oder.CompareTo(b.Oder);

    /// <summary>The views parented here, in drawing order.</summary>
    public IReadOnlyList<NLUIBaseView> Views => m_Views;

    /// <summary>The canvas on the same object, fetched on first use.</summary>
    public Canvas? Canvas => m_Canvas is { IsDestroyed: false } ? m_Canvas : m_Canvas = Object.GetComponent<Canvas>();

    [Keel.Content.NotAuthored]
    public Camera? Camera
    {
        get => Canvas?.Camera;
        set
        {
            var canvas = Canvas;
            if (canvas == null || ReferenceEquals(value, canvas.Camera)) return;
            canvas.Camera = value;
            if (World.GetOrAddService<DrawSystem>().SortingLayers.Exists(NLEngineConfig.NLUICanavsSortingLayer))
            {
                canvas.SortingLayer = NLEngineConfig.NLUICanavsSortingLayer;
            }
            else
            {
                // Without its own layer the UI goes on top of everything else on the default layer.
                canvas.SortingLayer = SortingLayers.Default;
                canvas.SortingOrder = int.MaxValue;
            }
        }
    }

    /// <summary>Makes the canvas draw through a camera and starts listening for views; the director calls it once.</summary>
    public void init()
    {
        if (Canvas != null) Canvas.RenderMode = CanvasRenderMode.ThroughCamera;
        NLEventManager.SP.AddEvent(NLUIEvent.UIAddCanvas, onAddUICanvas, this);
        NLEventManager.SP.AddEvent(NLUIEvent.UIRemoveCanvas, onRemoveCanvas, this);
    }

    /// <summary>Scales the canvas with the screen so the design resolution fits, matching width (0) or height (1).</summary>
    public void ApplyScreenAdaptation(Vector2 referenceResolution, float matchWidthOrHeight)
    {
        var scaling = GetComponent<CanvasScaling>() ?? Object.AddComponent<CanvasScaling>();
        scaling.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaling.ReferenceResolution = referenceResolution;
        scaling.MatchWidthOrHeight = matchWidthOrHeight;
    }

    void onAddUICanvas(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not NLUIBaseView view) return;
        _ = view.Rectangle;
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
