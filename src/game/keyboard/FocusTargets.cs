using System.Numerics;
using Keel;
using Keel.Physics;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// Finds what the keyboard focus can rest on in the loaded scenes: active objects that react to a
/// tap (buttons, toggles, tiles, scene objects listening for clicks), sliders, page views and bag
/// slots, and while an item is chosen the drop targets. A thing counts only where a tap on screen
/// would reach it: a ray through the event system at its middle (or, failing that, at one of four
/// inner points or four points near its edges) must hit it or something inside it first. So a panel or dialog that dims what is
/// behind it keeps the focus to its own items, exactly as it keeps the mouse. Lists are reused.
/// </summary>
public sealed class FocusTargets
{
    // The middle first, then inner points, then points near the edges' middles: a ring around a
    // smaller disc (turned by its own taps) is reached only out there.
    static readonly Vector2[] ProbePoints =
    [
        new(0.5f, 0.5f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.3f, 0.7f), new(0.7f, 0.7f),
        new(0.12f, 0.5f), new(0.88f, 0.5f), new(0.5f, 0.12f), new(0.5f, 0.88f),
    ];

    /// <summary>The share of the screen from which a target counts as covering it.</summary>
    public const float ScreenCoverShare = 0.85f;

    readonly World _world;
    readonly List<RayHit> _hits = new(32);
    List<FocusTarget>? _collecting;
    PointerRecord? _probe;

    readonly Action<SceneObject> _visit;

    public FocusTargets(World world)
    {
        _world = world;
        _visit = Visit;
    }

    /// <summary>Calls the visitor with each root object of the loaded scenes: the active scene's, then those kept across scenes (the panels' canvas), so later is drawn later.</summary>
    public static void VisitRoots(World world, Action<SceneObject> visit)
    {
        var scenes = 0;
        for (var scene = world.ActiveScene; scenes < 2; scene = world.KeptScene, scenes++)
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++) visit(roots[i]);
        }
    }

    /// <summary>Whether drop targets join the ring (while an item of the bag is chosen).</summary>
    public bool IncludeDropTargets { get; set; }

    /// <summary>Fills the list (cleared first) with every target on screen now, in reading order.</summary>
    public void Collect(List<FocusTarget> into)
    {
        into.Clear();
        _collecting = into;
        VisitRoots(_world, _visit);
        _collecting = null;
        DropScreenCovers(into);
        FocusOrder.SortReadingOrder(into);
    }

    /// <summary>
    /// A dim that closes its panel when tapped covers the whole screen; the ring would frame the
    /// screen and come first. Such a target stays only when nothing else can be acted on (a
    /// tap-anywhere screen); Escape closes panels from the keyboard.
    /// </summary>
    void DropScreenCovers(List<FocusTarget> targets)
    {
        if (targets.Count < 2) return;
        var kept = 0;
        for (var i = 0; i < targets.Count; i++)
            if (!CoversScreen(targets[i].Bounds)) targets[kept++] = targets[i];
        if (kept > 0) targets.RemoveRange(kept, targets.Count - kept);
    }

    /// <summary>Whether the rectangle (top-left pixels) covers at least <see cref="ScreenCoverShare"/> of the screen.</summary>
    public bool CoversScreen(Rect bounds)
    {
        var screen = new Rect(0, 0, _world.Screen.Width, _world.Screen.Height);
        var visible = bounds.Intersect(screen);
        return visible.Width * visible.Height >= ScreenCoverShare * screen.Width * screen.Height;
    }

    void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || IsBannerAd(obj)) return;
        if (TryMake(obj, out var target)) _collecting!.Add(target);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>
    /// The plug-in's banner and rectangle ads lie over the game's panels but are not the game's: the
    /// ring would otherwise leave a panel for the ad below it. Full-window ads stay reachable, so
    /// their close buttons can be pressed from the keyboard.
    /// </summary>
    static bool IsBannerAd(SceneObject obj)
    {
        var name = obj.Name;
        if (!name.StartsWith(AdViewPrefix, StringComparison.Ordinal)) return false;
        var id = name.AsSpan(AdViewPrefix.Length);
        return id.SequenceEqual(VLADSManager.BannerAdsID) || id.SequenceEqual(VLADSManager.RectAdsID);
    }

    /// <summary>How the plug-in names the view of an ad unit: this and the ad id.</summary>
    const string AdViewPrefix = "Ad_";

    /// <summary>The object as a target now: what it is, where it is, and where a tap reaches it; false when it is none or out of reach.</summary>
    public bool TryMake(SceneObject obj, out FocusTarget target)
    {
        target = default;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy || !TryKind(obj, out var kind)) return false;
        if (!TryBounds(obj, out var bounds)) return false;
        var screen = new Rect(0, 0, _world.Screen.Width, _world.Screen.Height);
        if (!bounds.Overlaps(screen)) return false;
        var visible = bounds.Intersect(screen);
        if (visible.Width < 1 || visible.Height < 1) return false;
        for (var i = 0; i < ProbePoints.Length; i++)
        {
            var point = new Vector2(visible.X + visible.Width * ProbePoints[i].X, visible.Y + visible.Height * ProbePoints[i].Y);
            if (!Reaches(obj, point)) continue;
            target = new FocusTarget(obj, bounds, point, kind);
            return true;
        }
        return false;
    }

    /// <summary>What the keys do with the object, if it is something the focus rests on.</summary>
    bool TryKind(SceneObject obj, out FocusKind kind)
    {
        kind = FocusKind.Tap;
        var found = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case BagItem slot:
                    if (slot.IsRemoved || slot.Vo == null) return false;
                    kind = FocusKind.BagSlot;
                    return true;
                case Slider slider:
                    if (!slider.Interactable) return false;
                    kind = FocusKind.Slider;
                    return true;
                case NLPageView:
                    kind = FocusKind.PageView;
                    return true;
                case Button button:
                    if (!button.Interactable) return false;
                    found = true;
                    break;
                case NLEventTriggerListener listener:
                    if (listener.RaycasetValid && (listener.OnClick != null || listener.OnDown != null || listener.OnUp != null)) found = true;
                    break;
                case IPointerClickReceiver:
                    found = true;
                    break;
                case DropComponent when IncludeDropTargets && !found:
                    if (component is not INLRaycastFilter filter || filter.IsRaycastValid()) kind = FocusKind.DropTarget;
                    break;
            }
        }
        if (found) kind = FocusKind.Tap;
        return found || kind == FocusKind.DropTarget;
    }

    /// <summary>The screen rectangle of the object's UI rectangle, else of its first enabled collider seen through the main camera; top-left pixels.</summary>
    public bool TryBounds(SceneObject obj, out Rect bounds)
    {
        bounds = default;
        var height = _world.Screen.Height;
        var rect = obj.GetComponent<UiRectangle>();
        if (rect != null)
        {
            if (!rect.TryGetScreenRect(out var screen)) return false;
            bounds = new Rect(screen.X, height - screen.YMax, screen.Width, screen.Height);
            return true;
        }
        var camera = Camera.FindMain(_world);
        if (camera == null) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D { IsActiveAndEnabled: true } collider) continue;
            var world = collider.WorldBounds;
            var a = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
            var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0));
            var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
            var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            bounds = new Rect(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
            return true;
        }
        return false;
    }

    /// <summary>Whether a tap at the point (top-left pixels) would land on the object or inside it first.</summary>
    bool Reaches(SceneObject obj, Vector2 topLeftPoint)
    {
        var router = _world.GetOrAddService<EventRouter>();
        _probe ??= new PointerRecord(router);
        _probe.Position = _world.Input.ToScreenPoint(topLeftPoint);
        router.RaycastAll(_probe, _hits);
        var hit = EventRouter.FirstHit(_hits).Object;
        _hits.Clear();
        for (var o = hit; o != null; o = o.Parent)
            if (o == obj) return true;
        return false;
    }
}
