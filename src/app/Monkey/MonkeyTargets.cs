/*
 * Builds the list of places a monkey can aim at and draws one from it by weight. Collect must run
 * before Pick, which draws from the last collection and does not look at the world again. Collect
 * walks the object tree under each active root canvas, classing each graphic by what listens on it
 * or its parents, then adds the physics colliders projected through the main camera. Positions are
 * tested with y counted upwards, then flipped to the top-left pixels that targets carry.
 */
using System.Numerics;
using Keel;
using Keel.Physics;
using Keel.StateMachines;
using Keel.Ui;
using Lockroom;

namespace Lockroom.App;

/// <summary>
/// Finds what is tappable on the current screen: the enabled ray-target graphics of every root
/// canvas (weighted by whether something on them or above them listens to the pointer) and the
/// room's colliders (weighted up when a state machine is there to react). Lists are reused.
/// </summary>
sealed class MonkeyTargets
{
    /// <summary>
    /// Collect returns this very list, so the next call overwrites what an earlier caller still
    /// holds.
    /// </summary>
    readonly List<MonkeyTarget> _targets = new();
    readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Set by Collect before anything else, because the on-screen test and the pixel conversion
    /// read the screen size from it.
    /// </summary>
    World _world = null!;

    /// <summary>Collects the targets of the screen as it is now.</summary>
    public IReadOnlyList<MonkeyTarget> Collect(World world)
    {
        _world = world;
        _targets.Clear();
        _canvases.Clear();
        // Only root canvases start a walk; a nested canvas is reached through its root, so its
        // graphics are not added twice.
        foreach (var canvas in world.FindComponents<Canvas>())
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) _canvases.Add(canvas);
        foreach (var canvas in _canvases) Visit(canvas.Object);
        CollectColliders(world);
        return _targets;
    }

    /// <summary>Picks a target by weight; null when there is none.</summary>
    public MonkeyTarget? Pick(Random random, Func<MonkeyTarget, bool>? only = null)
    {
        // The filter runs in both passes and must answer the same each time, or the total will not
        // match the weights drawn from.
        var total = 0f;
        foreach (var t in _targets) if (only == null || only(t)) total += t.Weight;
        if (total <= 0) return null;
        // With weights 6, 0.5 and 5 the total is 11.5; a roll of 8 falls to 2, then 1.5, then
        // -3.5, so the third target is picked.
        var roll = (float)random.NextDouble() * total;
        foreach (var t in _targets)
        {
            if (only != null && !only(t)) continue;
            roll -= t.Weight;
            if (roll <= 0) return t;
        }
        // Reached when float rounding leaves a small remainder after the last weight, so null is
        // possible even with targets present.
        return null;
    }

    void Visit(SceneObject obj)
    {
        // An inactive object hides its whole subtree, so its children are not walked.
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic)
            {
                AddGraphic(obj, graphic);
                // One target per object is enough, so the first matching graphic ends the search;
                // the children are still visited.
                break;
            }
        }
        for (var i = 0; i < obj.ChildCount; i++) Visit(obj.GetChild(i));
    }

    void AddGraphic(SceneObject obj, UiGraphic graphic)
    {
        // Only the centre has to be on screen, since that is where the target's pixel lies; the
        // rectangle itself may reach past the edge.
        if (!graphic.Rectangle.TryGetScreenRect(out var screen) || !OnScreen(screen.Center)) return;
        var kind = KindOf(obj);
        var weight = kind switch
        {
            MonkeyTargetKind.Button => 6f,
            MonkeyTargetKind.BagItem => 6f,
            MonkeyTargetKind.Slider => 2f,
            MonkeyTargetKind.PageView => 2f,
            _ => 0.5f,
        };
        var height = _world.Screen.Height;
        // The upper edge becomes the rectangle's top: on a screen 1080 high, a YMax of 1000 gives
        // a top of 80.
        var pixelRect = new Rect(screen.X, height - screen.YMax, screen.Width, screen.Height);
        _targets.Add(new MonkeyTarget(obj, ToPixel(screen.Center), pixelRect, kind, weight));
    }

    /// <summary>What listens to a pointer on the object: the object itself or the nearest parent with a receiver.</summary>
    static MonkeyTargetKind KindOf(SceneObject obj)
    {
        // Climbs from the graphic upwards, so a label inside a button counts as the button. The
        // nearest object with a match decides, and on one object the first matching component
        // does.
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    // A bag item counts only on the graphic itself or its direct parent; further
                    // up, the component is tried against the cases below.
                    case BagItem when o == obj || o == obj.Parent:
                        return MonkeyTargetKind.BagItem;
                    case Slider:
                        return MonkeyTargetKind.Slider;
                    case Norlin.NLPageView:
                        return MonkeyTargetKind.PageView;
                    case IPointerClickReceiver or IPointerDownReceiver or IPointerUpReceiver:
                        return MonkeyTargetKind.Button;
                }
            }
            // Checked after the canvas's own components, so a receiver on the root canvas still
            // counts but nothing above it does.
            if (o.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return MonkeyTargetKind.Graphic;
    }

    void CollectColliders(World world)
    {
        var physics = world.GetService<PhysicsWorld2D>();
        var camera = Camera.FindMain(world);
        // Without physics or a main camera there is no room to aim at, and the canvas targets
        // stand alone.
        if (physics == null || camera == null) return;
        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled) continue;
            var bounds = collider.WorldBounds;
            var centre = camera.WorldToScreenPoint(new Vector3(bounds.Center, 0));
            var screen = new Vector2(centre.X, centre.Y);
            if (!OnScreen(screen)) continue;
            // Looks only at the collider's own object; a state machine there makes it five times
            // as likely to be picked as a plain collider.
            var reacts = collider.Object.GetComponent<StateMachine>() != null;
            var min = camera.WorldToScreenPoint(new Vector3(bounds.Min, 0));
            var max = camera.WorldToScreenPoint(new Vector3(bounds.Max, 0));
            var height = world.Screen.Height;
            var pixelRect = new Rect(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
            _targets.Add(new MonkeyTarget(collider.Object, ToPixel(screen), pixelRect, MonkeyTargetKind.Collider, reacts ? 5f : 1f));
        }
    }

    /// <summary>
    /// Expects y counted upwards, so it must be given the position before ToPixel flips it; the
    /// edges count as on screen.
    /// </summary>
    bool OnScreen(Vector2 screen) => screen.X >= 0 && screen.Y >= 0 && screen.X <= _world.Screen.Width && screen.Y <= _world.Screen.Height;

    Vector2 ToPixel(Vector2 screen) => new(screen.X, _world.Screen.Height - screen.Y);
}
