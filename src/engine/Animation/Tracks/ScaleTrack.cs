using System.Numerics;

namespace Keel.Animation;

/// <summary>Animates the local scale (only the chosen axes).</summary>
public sealed class ScaleTrack : KeyFrameTrack<Vector3>
{
    public ScaleTrack(string path = "", VectorAxes axes = VectorAxes.All, TrackInterpolation interpolation = TrackInterpolation.Linear)
        : base(path, interpolation) => Axes = axes;

    public VectorAxes Axes { get; }

    protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    internal override object? Bind(SceneObject target) => target;

    protected override void Write(object bound, Vector3 value)
    {
        var obj = (SceneObject)bound;
        obj.LocalScale = AxisMix.Mix(obj.LocalScale, value, Axes);
    }
}
