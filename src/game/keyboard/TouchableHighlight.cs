using Keel;
using Velora;

namespace Lockroom;

/// <summary>
/// No pixel hunting: while H (or the controller's left shoulder) is held, every thing in the room
/// that reacts to a tap is outlined, and while a bag item is chosen or dragged, every thing that
/// takes a drop instead. The outlines fade in and out over a moment and come from what the level
/// already declares (the same things the keyboard's ring can rest on), so rooms need nothing of
/// their own; the HUD's and panels' buttons are left alone. Nothing is drawn while it is not held.
/// </summary>
public sealed class TouchableHighlight : IInputFilter, IDrawable
{
    /// <summary>Seconds the outlines take to appear and to go.</summary>
    public const float FadeSeconds = 0.15f;

    const float Padding = 4f;
    const float Radius = 14f;

    readonly World _world;
    readonly KeyboardFocus _focus;
    readonly FocusTargets _finder;
    readonly List<FocusTarget> _targets = new(64);
    bool _keyHeld;
    bool _padHeld;

    TouchableHighlight(World world, KeyboardFocus focus)
    {
        _world = world;
        _focus = focus;
        _finder = new FocusTargets(world);
    }

    /// <summary>Starts it in the world, beside keyboard play (once; later calls give the same one).</summary>
    public static TouchableHighlight Attach(World world, KeyboardFocus focus)
    {
        if (world.GetService<TouchableHighlight>() is { } known) return known;
        var highlight = new TouchableHighlight(world, focus);
        world.SetService(highlight);
        world.Input.AddFilter(highlight);
        world.GetOrAddService<DrawSystem>().Add(highlight);
        return highlight;
    }

    /// <summary>The settings switch: off, holding the key shows nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far the outlines have faded in, 0 (none) to 1.</summary>
    public float Shown { get; private set; }

    bool Held => Enabled && (_keyHeld || _padHeld);

    public void Filter(InputFrame frame)
    {
        for (var i = 0; i < frame.KeysPressed.Count; i++) if (frame.KeysPressed[i] == Key.H) _keyHeld = true;
        for (var i = 0; i < frame.KeysReleased.Count; i++) if (frame.KeysReleased[i] == Key.H) _keyHeld = false;
        for (var i = 0; i < frame.PadPressed.Count; i++) if (frame.PadPressed[i] == PadButton.LeftShoulder) _padHeld = true;
        for (var i = 0; i < frame.PadReleased.Count; i++) if (frame.PadReleased[i] == PadButton.LeftShoulder) _padHeld = false;
        var step = _world.Clock.UnscaledDelta / FadeSeconds;
        Shown = Math.Clamp(Shown + (Held ? step : -step), 0f, 1f);
    }

    /// <summary>What is outlined now (cleared first): the room's tap targets, or its drop targets while an item is on its way.</summary>
    public void CollectOutlined(List<FocusTarget> into)
    {
        var dropping = _focus.Chosen != null || DragManager.SP.m_DragDataInfo != null;
        _finder.IncludeDropTargets = dropping;
        _finder.Collect(into);
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            var target = into[i];
            // The HUD's and panels' buttons are plain to see; only the room's things are hunted for.
            if (target.Object.GetComponent<Keel.Ui.UiRectangle>() != null) continue;
            if (dropping ? !TakesDrop(target) : target.Kind != FocusKind.Tap) continue;
            into[kept++] = target;
        }
        into.RemoveRange(kept, into.Count - kept);
    }

    static bool TakesDrop(in FocusTarget target) =>
        target.Kind == FocusKind.DropTarget || target.Object.GetComponent<DropComponent>() is { IsActiveAndEnabled: true };

    public int SortingLayerIndex => int.MaxValue;
    public int SortingOrder => int.MaxValue - 1;
    public float SortDepth => float.MinValue;
    public Camera? DrawnBy => null;
    public bool IsOverlay => true;

    public void Draw(in DrawContext context)
    {
        if (Shown <= 0f) return;
        CollectOutlined(_targets);
        var painter = context.Painter;
        for (var i = 0; i < _targets.Count; i++)
        {
            var outline = FocusRing.Grow(_targets[i].Bounds, Padding);
            FocusRing.DrawBand(painter, outline, Radius, 3f, 7f, FocusRing.Ink.WithAlpha(0.45f * Shown));
            FocusRing.DrawBand(painter, outline, Radius, 0f, 3f, FocusRing.Accent.WithAlpha(Shown));
        }
    }
}
