using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// The plug-in's top-most canvas, drawn over the game's cameras and panels and kept across scenes:
/// a layer of ads and, above it, a layer of dialogs. Canvas units are design pixels; the scale
/// (screen pixels per design pixel) comes from "InitAds", or fits the design screen until then.
/// Made on first use, so a run that shows nothing has none of it.
/// </summary>
sealed class OverlayCanvas
{
    public const string RootName = "NLDesktopOverlay";
    public const string AdsLayerName = "Ads";
    public const string DialogsLayerName = "Dialogs";

    /// <summary>The design screen the game is laid out for.</summary>
    static readonly Vector2 DesignScreen = new(640f, 1136f);

    readonly World _world;
    Canvas? _canvas;
    SceneObject? _ads;
    SceneObject? _dialogs;
    float? _scale;

    public OverlayCanvas(World world)
    {
        _world = world;
        Art = new OverlayArt(world);
    }

    public OverlayArt Art { get; }

    /// <summary>Screen pixels per design pixel.</summary>
    public float Scale
    {
        get
        {
            if (_scale is { } given) return given;
            var screen = _world.Screen;
            var fit = MathF.Min(screen.Width / DesignScreen.X, screen.Height / DesignScreen.Y);
            return fit > 0 ? fit : 1f;
        }
        set
        {
            _scale = value > 0 && float.IsFinite(value) ? value : null;
            Art.Scale = Scale;
            if (_canvas is { IsDestroyed: false } canvas) canvas.ScaleFactor = Scale;
        }
    }

    /// <summary>The canvas size in design pixels.</summary>
    public Vector2 Size => new(_world.Screen.Width / Scale, _world.Screen.Height / Scale);

    public SceneObject AdsLayer
    {
        get { Ensure(); return _ads!; }
    }

    public SceneObject DialogsLayer
    {
        get { Ensure(); return _dialogs!; }
    }

    /// <summary>A screen pixel measured from the top-left to a canvas point measured from the bottom-left.</summary>
    public Vector2 FromScreenPixel(Vector2 topLeftPixel) =>
        new(topLeftPixel.X / Scale, (_world.Screen.Height - topLeftPixel.Y) / Scale);

    void Ensure()
    {
        if (_canvas is { IsDestroyed: false } && SceneObject.IsAlive(_ads) && SceneObject.IsAlive(_dialogs)) return;
        if (_canvas is { IsDestroyed: false } old) _world.DestroyImmediately(old.Object);

        using (_world.BeginCreation())
        {
            var root = new SceneObject(_world, RootName) { HiddenFromList = true };
            root.KeepAcrossScenes();
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
            canvas.ScaleFactor = Scale;
            // Above every other canvas, for drawing and for pointer rays alike.
            var layers = _world.GetOrAddService<DrawSystem>().SortingLayers.Names;
            canvas.SortingLayer = layers[^1];
            canvas.SortingOrder = int.MaxValue;
            root.AddComponent<UiRaycaster>();
            _canvas = canvas;
            Art.Scale = Scale;
            _ads = UiParts.Fill(root, AdsLayerName);
            _dialogs = UiParts.Fill(root, DialogsLayerName);
        }
    }
}
