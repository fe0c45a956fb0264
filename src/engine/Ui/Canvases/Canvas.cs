using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// The root of a UI tree: draws the UI under its object in hierarchy order (children over their
/// parents), either as a screen overlay or through a camera, where it sorts with the world by its
/// sorting layer and order. The canvas sizes its own UI rectangle to the screen divided by its
/// scale factor (from a <see cref="CanvasScaling"/> on the same object, if any) and places its object
/// so that canvas units land on the right screen pixels. A canvas under another canvas is drawn
/// as part of that one.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    readonly List<Rect> _clipStack = new();
    UiRectangle? _rectangle;
    RefreshKey _refreshedFor;
    bool _refreshed;
    bool _walking;
    Vector2 _rootSize;
    float _scaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera of <see cref="CanvasRenderMode.ThroughCamera"/>; without one the canvas draws as an overlay.</summary>
    public Camera? Camera { get; set; }

    /// <summary>How far in front of the camera the canvas lies, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit when no canvas scaling is on the object.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The scale factor in use: the canvas scaling's, or <see cref="ScaleFactor"/>.</summary>
    public float EffectiveScaleFactor
    {
        get { Refresh(); return _scaleFactor; }
    }

    /// <summary>The canvas' own rectangle (added when missing).</summary>
    public UiRectangle Rectangle => _rectangle ??= AttachRectangle();

    /// <summary>False for a canvas nested under another canvas' object.</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = Object.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>True while it draws through a camera (a camera is set and enabled).</summary>
    public bool DrawsThroughCamera => RenderMode == CanvasRenderMode.ThroughCamera && Camera is { IsActiveAndEnabled: true };

    /// <summary>The camera rays and drawing go through, or null for an overlay.</summary>
    public Camera? EventCamera => DrawsThroughCamera ? Camera : null;

    public int SortingLayerIndex => World.GetOrAddService<DrawSystem>().SortingLayers.IndexOf(SortingLayer);

    int IDrawable.SortingOrder => SortingOrder;

    public float SortDepth => Object.WorldPosition.Z;

    public Camera? DrawnBy => EventCamera;

    public bool IsOverlay => !DrawsThroughCamera;

    /// <summary>The canvas' size in canvas units: the screen divided by the scale factor.</summary>
    internal Vector2 RootSize
    {
        get { Refresh(); return _rootSize; }
    }

    /// <summary>World point (on the canvas plane) to a screen point, pixels with origin bottom-left.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = EventCamera;
        if (camera == null) return world;
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen point (origin bottom-left) to a world point on the canvas plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Refresh();
        var camera = EventCamera;
        if (camera == null) return screen;
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>World point to a painter pixel (origin top-left).</summary>
    public Vector2 WorldToPixel(Vector2 world)
    {
        var screen = WorldToScreen(world);
        return new Vector2(screen.X, World.Screen.Height - screen.Y);
    }

    /// <summary>
    /// Brings the scale factor, size and placement up to date with the screen, the scaling and the
    /// camera; cheap when nothing changed, so every reader may call it.
    /// </summary>
    public void Refresh()
    {
        if (_walking || !IsRoot) return;
        var scaling = Object.GetComponent<CanvasScaling>();
        var camera = EventCamera;
        var screen = World.Screen;
        var key = new RefreshKey(screen.Width, screen.Height, scaling?.Mode, scaling?.ReferenceResolution ?? default,
            scaling?.MatchWidthOrHeight ?? 0, scaling?.ConstantScaleFactor ?? 0, ScaleFactor, camera,
            camera?.OrthographicSize ?? 0, camera?.Object.WorldPosition ?? default, PlaneDistance);
        if (_refreshed && key == _refreshedFor) return;
        _refreshed = true;
        _refreshedFor = key;

        _scaleFactor = scaling?.ScaleFactorFor(screen.Width, screen.Height) ?? ScaleFactor;
        if (_scaleFactor <= 0) _scaleFactor = 1f;
        _rootSize = new Vector2(screen.Width / _scaleFactor, screen.Height / _scaleFactor);
        Rectangle.Pivot = new Vector2(0.5f, 0.5f);

        Vector3 position;
        float unitScale;
        if (camera == null)
        {
            position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
            unitScale = _scaleFactor;
        }
        else
        {
            var cameraPosition = camera.Object.WorldPosition;
            position = new Vector3(cameraPosition.X, cameraPosition.Y, cameraPosition.Z + PlaneDistance);
            unitScale = _scaleFactor / camera.PixelsPerUnit;
        }
        if (Object.WorldPosition != position) Object.WorldPosition = position;
        var parentScale = Object.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(unitScale / parentScale.X, unitScale / parentScale.Y, 1f);
        if (Object.LocalScale != scale) Object.LocalScale = scale;
        if (Object.WorldRotation != 0) Object.WorldRotation = 0;
    }

    public void Draw(in DrawContext context)
    {
        if (!IsRoot) return;
        BeginWalk();
        try
        {
            _clipStack.Clear();
            DrawTree(Object, new UiDrawContext(context.Painter, this));
        }
        finally { EndWalk(); }
    }

    /// <summary>Refreshes once, then holds the placement still while the tree is walked (drawing, raycasting).</summary>
    internal void BeginWalk()
    {
        Refresh();
        _walking = true;
    }

    internal void EndWalk() => _walking = false;

    void DrawTree(SceneObject obj, in UiDrawContext context)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectClip { IsActiveAndEnabled: true } clip && !clipped)
                clipped = PushClip(clip, context.Painter);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic) graphic.DrawGraphic(context);
        }
        for (var i = 0; i < obj.ChildCount; i++) DrawTree(obj.GetChild(i), context);
        if (clipped)
        {
            context.Painter.PopClip();
            _clipStack.RemoveAt(_clipStack.Count - 1);
        }
    }

    bool PushClip(RectClip clip, IPainter painter)
    {
        var rect = clip.PixelRect(this);
        if (_clipStack.Count > 0) rect = rect.Intersect(_clipStack[^1]);
        _clipStack.Add(rect);
        painter.PushClip(rect);
        return true;
    }

    UiRectangle AttachRectangle()
    {
        var rect = Object.GetComponent<UiRectangle>() ?? Object.AddComponent<UiRectangle>();
        rect.CanvasHere = this;
        return rect;
    }

    protected internal override void OnCreated() => _ = Rectangle;

    protected internal override void OnEnabled() => World.GetOrAddService<DrawSystem>().Add(this);

    protected internal override void OnDisabled() => World.GetOrAddService<DrawSystem>().Remove(this);

    readonly record struct RefreshKey(int Width, int Height, CanvasScaleMode? Mode, Vector2 Reference, float Match,
        float Constant, float ScaleFactor, Camera? Camera, float OrthographicSize, Vector3 CameraPosition, float PlaneDistance);
}
