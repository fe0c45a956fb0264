namespace Keel.Animation;

/// <summary>Switches an object (usually a child) on and off; each key holds until the next.</summary>
public sealed class ActiveTrack : KeyFrameTrack<bool>
{
    public ActiveTrack(string path = "") : base(path, TrackInterpolation.Step) { }

    protected override bool CanBlend => false;

    protected override bool Blend(bool from, bool to, float t) => t < 1 ? from : to;

    internal override object? Bind(SceneObject target) => target;

    protected override void Write(object bound, bool value) => ((SceneObject)bound).SetActive(value);
}
