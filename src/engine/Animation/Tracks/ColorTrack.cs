namespace Keel.Animation;

/// <summary>Animates the colour of the object's tinted component (sprite renderer, image, text).</summary>
public sealed class ColorTrack : KeyFrameTrack<Color>
{
    public ColorTrack(string path = "", TrackInterpolation interpolation = TrackInterpolation.Linear) : base(path, interpolation) { }

    protected override Color Blend(Color from, Color to, float t) => Color.Lerp(from, to, t);

    internal override object? Bind(SceneObject target) => target.GetComponent<ITinted>();

    protected override void Write(object bound, Color value) => ((ITinted)bound).Color = value;
}
