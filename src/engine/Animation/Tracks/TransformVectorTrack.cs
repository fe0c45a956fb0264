/*
 * Binds to the scene object itself and leaves subclasses to pick the animated vector through Read
 * and Store.
 */
using System.Numerics;

namespace Keel.Animation;

/// <summary>Animates one of an object's local transform vectors, only on the chosen axes.</summary>
public abstract class TransformVectorTrack : KeyFrameTrack<Vector3>
{
    protected TransformVectorTrack(string path, VectorAxes axes, TrackInterpolation interpolation)
        : base(path, interpolation) => Axes = axes;

    public VectorAxes Axes { get; }

    protected abstract Vector3 Read(SceneObject target);

    protected abstract void Store(SceneObject target, Vector3 value);

    protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    internal override object? Bind(SceneObject target) => target;

    protected override void Write(object bound, Vector3 value)
    {
        var target = (SceneObject)bound;
        // Reads afresh at each write, so unchosen axes keep their current values: with Axes = X,
        // current (1, 2, 3) and value (9, 9, 9) store (9, 2, 3).
        Store(target, AxisMix.Mix(Read(target), value, Axes));
    }
}
