/*
 * Supplies the scale accessors for TransformVectorTrack, which does the blending and axis mixing,
 * so an unchosen axis keeps the object's current scale.
 */
using System.Numerics;

namespace Keel.Animation;

/// <summary>Animates the local scale (only the chosen axes).</summary>
public sealed class ScaleTrack(string path = "", VectorAxes axes = VectorAxes.All, TrackInterpolation interpolation = TrackInterpolation.Linear)
    : TransformVectorTrack(path, axes, interpolation)
{
    protected override Vector3 Read(SceneObject target) => target.LocalScale;

    protected override void Store(SceneObject target, Vector3 value) => target.LocalScale = value;
}
