namespace Keel.Animation;

/// <summary>Swaps the sprite the object shows; each key holds until the next.</summary>
public sealed class SpriteTrack : KeyFrameTrack<Sprite?>
{
    public SpriteTrack(string path = "") : base(path, TrackInterpolation.Step) { }

    protected override bool CanBlend => false;

    protected override Sprite? Blend(Sprite? from, Sprite? to, float t) => t < 1 ? from : to;

    internal override object? Bind(SceneObject target) => target.GetComponent<ISpriteShown>();

    protected override void Write(object bound, Sprite? value) => ((ISpriteShown)bound).Sprite = value;
}
