/*
 * Supplies the part of a tween that depends on the value: reading the start, setting a blend and
 * setting the target. Tween.Advance calls CaptureStart once, after the delay, then Apply while
 * progress is below 1 and ApplyTarget at the end. With a zero duration Apply is never reached.
 */
using System.Numerics;

namespace Keel.Tweening;

/// <summary>Tweens the local scale.</summary>
internal sealed class ScaleTween : Tween
{
    readonly Vector3 _to;
    Vector3 _from;

    public ScaleTween(SceneObject target, Vector3 to, float duration) : base(target, duration) => _to = to;

    private protected override void CaptureStart() => _from = Target.LocalScale;
    /// <summary>
    /// An eased value above 1 goes past the target: from 1 to 2, 1.1 gives 2.1.
    /// </summary>
    private protected override void Apply(float eased) => Target.LocalScale = _from + (_to - _from) * eased;
    private protected override void ApplyTarget() => Target.LocalScale = _to;
}

/// <summary>Tweens the world or the local position.</summary>
internal sealed class PositionTween : Tween
{
    readonly Vector3 _to;
    readonly bool _local;
    Vector3 _from;

    public PositionTween(SceneObject target, Vector3 to, float duration, bool local) : base(target, duration)
    {
        _to = to;
        _local = local;
    }

    /// <summary>
    /// Must read the same space that Set writes, or an object under a moved parent would jump.
    /// </summary>
    private protected override void CaptureStart() => _from = _local ? Target.LocalPosition : Target.WorldPosition;
    private protected override void Apply(float eased) => Set(_from + (_to - _from) * eased);
    private protected override void ApplyTarget() => Set(_to);

    void Set(Vector3 value)
    {
        if (_local) Target.LocalPosition = value;
        else Target.WorldPosition = value;
    }
}

/// <summary>Tweens only the local x.</summary>
internal sealed class LocalXTween : Tween
{
    readonly float _to;
    float _from;

    public LocalXTween(SceneObject target, float to, float duration) : base(target, duration) => _to = to;

    private protected override void CaptureStart() => _from = Target.LocalPosition.X;
    private protected override void Apply(float eased) => SetX(_from + (_to - _from) * eased);
    private protected override void ApplyTarget() => SetX(_to);

    void SetX(float x)
    {
        // Read afresh on each call, so changes other code makes to y and z during the tween are
        // kept.
        var p = Target.LocalPosition;
        Target.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
