using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// The raycaster of a canvas' graphics (put it on the canvas' object): hits every enabled graphic
/// that is a ray target and contains the pointer, unless a ray-location filter on the graphic's
/// object or any of its parents says no. Hits carry the canvas' sorting and the drawing index.
/// </summary>
public sealed class UiRaycaster : Raycaster
{
    Canvas? _canvas;
    int _drawIndex;
    PointerRecord? _pointer;
    List<RayHit>? _results;
    Vector2 _worldPoint;
    float _cameraDepth;
    float _distance;

    /// <summary>Graphics whose colour (times tint) has less alpha than this are missed; 0 hits invisible ones too.</summary>
    public float MinimumAlpha { get; set; }

    public Canvas? Canvas => _canvas is { IsDestroyed: false } ? _canvas : _canvas = Object.GetComponent<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    public override void Raycast(PointerRecord pointer, List<RayHit> results)
    {
        var canvas = Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled || !canvas.IsRoot) return;
        canvas.BeginWalk();
        try
        {
            var camera = canvas.EventCamera;
            _worldPoint = canvas.ScreenToWorld(pointer.Position);
            _cameraDepth = camera?.Depth ?? float.PositiveInfinity;
            _distance = camera == null ? 0f : canvas.PlaneDistance;
            _pointer = pointer;
            _results = results;
            _drawIndex = 0;
            Visit(Object, canvas);
        }
        finally
        {
            canvas.EndWalk();
            _pointer = null;
            _results = null;
        }
    }

    void Visit(SceneObject obj, Canvas canvas)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic)
            {
                var index = _drawIndex++;
                if (graphic.RaycastTarget && Hits(graphic) && PassesFilters(obj, canvas.EventCamera))
                {
                    _results!.Add(new RayHit
                    {
                        Object = obj,
                        Raycaster = this,
                        ScreenPosition = _pointer!.Position,
                        WorldPosition = new Vector3(_worldPoint, obj.WorldPosition.Z),
                        Distance = _distance,
                        CameraDepth = _cameraDepth,
                        SortingLayerIndex = canvas.SortingLayerIndex,
                        SortingOrder = canvas.SortingOrder,
                        SortDepth = canvas.SortDepth,
                        DrawIndex = index,
                    });
                }
            }
        }
        for (var i = 0; i < obj.ChildCount; i++) Visit(obj.GetChild(i), canvas);
    }

    bool Hits(UiGraphic graphic)
    {
        if (MinimumAlpha > 0 && (graphic.Color * graphic.Tint).A < MinimumAlpha) return false;
        // Reading the rectangle first moves it to where its parent's size puts it, as drawing
        // does; a headless run draws nothing, so the first ray would otherwise meet the old place.
        _ = graphic.Rectangle.LocalRect;
        var local = graphic.Object.InverseTransformPoint(_worldPoint);
        return graphic.HitsLocalPoint(local);
    }

    bool PassesFilters(SceneObject hit, Camera? camera)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IRayLocationFilter filter && components[i].IsActiveAndEnabled
                    && !filter.AllowsRayAt(_pointer!.Position, camera))
                    return false;
            }
        }
        return true;
    }
}
