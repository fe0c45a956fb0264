/*
 * Fades an object through the ITinted component that Bind looks up; when Bind gives null,
 * LayerPlayhead skips the track.
 */
namespace Keel.Animation;

/// <summary>Animates only the alpha of the object's tinted component, keeping its colour.</summary>
public sealed class AlphaTrack : KeyFrameTrack<float>
{
    public AlphaTrack(string path = "", TrackInterpolation interpolation = TrackInterpolation.Linear) : base(path, interpolation) { }

    protected override float Blend(float from, float to, float t) => from + (to - from) * t;

    internal override object? Bind(SceneObject target) => target.GetComponent<ITinted>();

    protected override void Write(object bound, float value)
    {
        var tinted = (ITinted)bound;
        // Reads the colour at each write, so red, green and blue set elsewhere survive the fade.
        tinted.Color = tinted.Color.WithAlpha(value);
    }
}
