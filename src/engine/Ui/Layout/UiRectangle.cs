using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle: anchors (fractions of the
/// parent's rectangle), pivot (fraction of its own), size delta (size beyond the anchors' span) and
/// anchored position (pivot's offset from the anchors' reference point). The object's local position
/// stays the truth, so tweens and drags that move the object move the rectangle; when the parent's
/// rectangle changes, the element keeps its anchored position.
/// </summary>
public sealed class UiRectangle : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    Rect _parentRectSeen;
    bool _parentRectKnown;
    Action<SceneObject>? _onParentChanged;

    /// <summary>Set by a canvas on the same object; a root canvas decides this rectangle's size.</summary>
    internal Canvas? CanvasHere { get; set; }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => ChangeKeepingAnchoredPosition(ref _anchorMin, value); }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => ChangeKeepingAnchoredPosition(ref _anchorMax, value); }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => _pivot; set => ChangeKeepingAnchoredPosition(ref _pivot, value); }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            SyncWithParent();
            _sizeDelta = value;
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncWithParent();
            return LocalXY - ReferencePoint(_parentRectSeen);
        }
        set
        {
            SyncWithParent();
            SetLocalXY(ReferencePoint(_parentRectSeen) + value);
        }
    }

    /// <summary>The rectangle's size; setting it changes the size delta with the anchors as they are.</summary>
    public Vector2 Size
    {
        get => LocalRect.Size;
        set
        {
            SyncWithParent();
            SizeDelta = value - AnchorSpan(_parentRectSeen);
        }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the object's own local units, the pivot at (0, 0).</summary>
    public Rect LocalRect
    {
        get
        {
            var root = RootCanvas;
            Vector2 size;
            if (root != null) size = root.RootSize;
            else
            {
                SyncWithParent();
                size = AnchorSpan(_parentRectSeen) + _sizeDelta;
            }
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The root canvas this rectangle lies under (its own when it is one), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Object; o != null; o = o.Parent)
            {
                var canvas = o.GetComponent<Canvas>();
                if (canvas != null && canvas.IsRoot) return canvas;
            }
            return null;
        }
    }

    Canvas? RootCanvas => CanvasHere is { IsDestroyed: false } c && c.IsRoot ? c : null;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var r = LocalRect;
        var m = Object.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The screen rectangle (pixels, origin bottom-left) the corners cover, through the canvas' camera.</summary>
    public bool TryGetScreenRect(out Rect screenRect)
    {
        screenRect = default;
        var canvas = Canvas;
        if (canvas == null) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = canvas.WorldToScreen(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        screenRect = Rect.FromMinMax(min, max);
        return true;
    }

    /// <summary>The screen point (pixels, origin bottom-left) at the centre of an object's UI rectangle.</summary>
    public static bool TryGetScreenCenter(SceneObject obj, out Vector2 screenPoint)
    {
        screenPoint = default;
        var rect = obj.GetComponent<UiRectangle>();
        if (rect == null || !rect.TryGetScreenRect(out var screen)) return false;
        screenPoint = screen.Center;
        return true;
    }

    /// <summary>Turns a screen point into this rectangle's local units, through its canvas.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = Canvas;
        if (canvas == null) return false;
        localPoint = Object.InverseTransformPoint(canvas.ScreenToWorld(screenPoint));
        return true;
    }

    /// <summary>Turns a screen point into local units as seen through a camera (null: the screen is the world, as for overlays).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint, Camera? camera)
    {
        var world = camera == null ? screenPoint : ToXY(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0)));
        return Object.InverseTransformPoint(world);
    }

    /// <summary>Whether a screen point lies inside the rectangle, through its canvas.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out var local) && LocalRect.Contains(local);

    static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    protected internal override void OnCreated() => ListenForParentChanges();

    // Documents set layout before the created call, so the first sync subscribes as well.
    void ListenForParentChanges()
    {
        if (_onParentChanged != null) return;
        _onParentChanged = OnParentChanged;
        Object.ParentChanged += _onParentChanged;
    }

    protected internal override void OnDestroyed()
    {
        if (_onParentChanged != null) Object.ParentChanged -= _onParentChanged;
    }

    // Re-parenting keeps the local layout (anchored position and size delta) unless the caller asked
    // to keep the world placement, in which case the new anchored position follows from where it is.
    void OnParentChanged(SceneObject _)
    {
        if (Object.LastParentingKeptWorldPlacement || !_parentRectKnown)
        {
            _parentRectKnown = false;
            return;
        }
        var anchored = LocalXY - ReferencePoint(_parentRectSeen);
        _parentRectSeen = ParentRect();
        SetLocalXY(ReferencePoint(_parentRectSeen) + anchored);
    }

    /// <summary>Catches up with a parent rectangle that changed since it was last seen, keeping the anchored position.</summary>
    void SyncWithParent()
    {
        if (RootCanvas != null) return;
        var parentRect = ParentRect();
        if (!_parentRectKnown)
        {
            ListenForParentChanges();
            _parentRectKnown = true;
            _parentRectSeen = parentRect;
            return;
        }
        if (parentRect == _parentRectSeen) return;
        var anchored = LocalXY - ReferencePoint(_parentRectSeen);
        _parentRectSeen = parentRect;
        SetLocalXY(ReferencePoint(parentRect) + anchored);
    }

    Rect ParentRect()
    {
        var parent = Object.Parent?.GetComponent<UiRectangle>();
        return parent?.LocalRect ?? default;
    }

    Vector2 AnchorSpan(Rect parentRect) => (_anchorMax - _anchorMin) * parentRect.Size;

    Vector2 ReferencePoint(Rect parentRect) =>
        parentRect.Min + parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

    void ChangeKeepingAnchoredPosition(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var anchored = AnchoredPosition;
        field = value;
        AnchoredPosition = anchored;
    }

    void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var sizeDelta = offsetMax - offsetMin;
        var anchored = offsetMin + sizeDelta * _pivot;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchored;
    }

    Vector2 LocalXY => new(Object.LocalPosition.X, Object.LocalPosition.Y);

    void SetLocalXY(Vector2 xy)
    {
        var current = Object.LocalPosition;
        if (current.X == xy.X && current.Y == xy.Y) return;
        Object.LocalPosition = new Vector3(xy, current.Z);
    }
}
