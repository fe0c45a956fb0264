namespace Keel.Animation;

/// <summary>Animates the local rotation about z, in degrees (no wrapping: 0 to 720 turns twice).</summary>
public sealed class RotationTrack : KeyFrameTrack<float>
{
    public RotationTrack(string path = "", TrackInterpolation interpolation = TrackInterpolation.Linear) : base(path, interpolation) { }

    protected override float Blend(float from, float to, float t) => from + (to - from) * t;

    internal override object? Bind(SceneObject target) => target;

    protected override void Write(object bound, float value) => ((SceneObject)bound).LocalRotation = value;
}
