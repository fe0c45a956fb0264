using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport rectangle (clipped to it) by dragging,
/// horizontally, vertically or both. Past the edges the content resists and springs back
/// (elastic), stops (clamped) or goes on (unrestricted); released, it glides on and slows down
/// (inertia). The drag steps, the late step and the layout rebuild are virtual so that derived
/// views (paged ones) can take over parts of the behaviour. The view's object needs a graphic that
/// receives rays for drags to reach it.
/// </summary>
public class ScrollView : Component, IInitializeDragReceiver, IBeginDragReceiver, IDragReceiver, IEndDragReceiver,
    IScrollReceiver, ILayoutRebuildable
{
    /// <summary>Past the edge, the pull is divided down with this strength (a rubber band).</summary>
    const float RubberStrength = 0.55f;

    Vector2 _pointerStartLocal;
    Vector2 _contentStartPosition;
    Vector2 _previousPosition;
    Rect _viewBounds;
    Rect _contentBounds;

    /// <summary>The rectangle that moves; normally a child of the viewport.</summary>
    public UiRectangle? Content { get; set; }

    /// <summary>The visible window onto the content; the view's own rectangle when not set.</summary>
    public UiRectangle? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per step of the scroll wheel.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>The content's glide speed, canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with the content's anchored position whenever it moved.</summary>
    public UiEvent<Vector2> PositionChanged { get; } = new();

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool IsDragging { get; protected set; }

    /// <summary>The viewport, or the view's own rectangle.</summary>
    public UiRectangle? ViewRect => Viewport ?? GetComponent<UiRectangle>();

    /// <summary>The content's bounds in the viewport's local units (grown to the viewport where smaller), as last measured.</summary>
    protected Rect ContentBounds => _contentBounds;

    /// <summary>The viewport's rectangle in its local units, as last measured.</summary>
    protected Rect ViewBounds => _viewBounds;

    bool ILayoutRebuildable.IsLayoutAlive => !IsDestroyed && IsActiveAndEnabled;

    // ---- drag steps ----

    public virtual void OnInitializeDrag(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left) return;
        Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        var view = ViewRect;
        if (view == null || !view.TryScreenToLocal(pointer.Position, out _pointerStartLocal)) return;
        UpdateBounds();
        _contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerRecord pointer)
    {
        if (!IsDragging || pointer.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        var view = ViewRect;
        if (view == null || !view.TryScreenToLocal(pointer.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left) return;
        IsDragging = false;
    }

    public virtual void OnScroll(PointerRecord pointer)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = pointer.ScrollDelta;
        // The wheel turned away from the user (positive) shows what lies above: content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- late step: spring back, glide, track the drag's speed ----

    protected internal override void OnLateFrame() => LateUpdateScroll();

    /// <summary>Runs after all every-frame calls: springs back past the edges, glides with inertia, and measures the drag's speed.</summary>
    protected virtual void LateUpdateScroll()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = World.Clock.UnscaledDelta;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? Horizontal : Vertical))
                {
                    Set(ref velocity, axis, 0);
                    continue;
                }
                var off = Get(offset, axis);
                var speed = Get(velocity, axis);
                var at = Get(position, axis);
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    at = SpringTowards(at, at + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    at += speed * dt;
                }
                else speed = 0;
                Set(ref position, axis, at);
                Set(ref velocity, axis, speed);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        var now = Content.AnchoredPosition;
        if (IsDragging && Inertia && dt > 0)
        {
            var dragVelocity = (now - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(dt * 10f, 1f));
        }
        if (now != _previousPosition)
        {
            _previousPosition = now;
            PositionChanged.Invoke(now);
        }
    }

    // ---- layout ----

    /// <summary>In the post-layout phase, measures the bounds again and takes the content's position as settled.</summary>
    public virtual void Rebuild(LayoutPhase phase)
    {
        if (phase != LayoutPhase.PostLayout || Content == null) return;
        UpdateBounds();
        _previousPosition = Content.AnchoredPosition;
    }

    public virtual void LayoutComplete() { }

    /// <summary>Asks for a layout rebuild next pass (after the content's size changed, say).</summary>
    public void RequestLayout() => World.GetOrAddService<LayoutPass>().Request(this);

    // ---- helpers ----

    /// <summary>Moves the content along the enabled axes only.</summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Measures the viewport and the content (in the viewport's units); a content smaller than the view is grown around its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        if (view == null || Content == null) return;
        _viewBounds = view.LocalRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = view.Object.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Get(_viewBounds.Size, axis) - (Get(max, axis) - Get(min, axis));
            if (excess <= 0) continue;
            Set(ref min, axis, Get(min, axis) - excess * Get(pivot, axis));
            Set(ref max, axis, Get(max, axis) + excess * (1 - Get(pivot, axis)));
        }
        _contentBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by the delta, would have to move back to sit inside the viewport's edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        if (Horizontal) offset.X = AxisOffset(_contentBounds.X + delta.X, _contentBounds.XMax + delta.X, _viewBounds.X, _viewBounds.XMax);
        if (Vertical) offset.Y = AxisOffset(_contentBounds.Y + delta.Y, _contentBounds.YMax + delta.Y, _viewBounds.Y, _viewBounds.YMax);
        return offset;
    }

    static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0;
    }

    /// <summary>How much of a pull past the edge is taken back: the further the pull, the stronger the resistance.</summary>
    protected static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return overStretching;
        var pulled = MathF.Abs(overStretching) * RubberStrength / viewSize;
        return (1 - 1 / (pulled + 1)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>A critically damped spring step from the value towards the target.</summary>
    static float SpringTowards(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    protected internal override void OnEnabled() => RequestLayout();

    protected internal override void OnFirstFrame()
    {
        var view = ViewRect;
        if (view != null && view.GetComponent<RectClip>() == null) view.Object.AddComponent<RectClip>();
    }

    protected internal override void OnDisabled()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }
}
