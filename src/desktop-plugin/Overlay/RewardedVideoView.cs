using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// A rewarded video: the window goes dark around a playing picture with a progress bar, the
/// seconds left in a countdown ring at the top right, the close button at the top left and a
/// line saying what watching earns. Time is the game's clock, so headless runs end videos on
/// an exact frame.
/// </summary>
sealed class RewardedVideoView(AdUnit unit, OverlayCanvas overlay, IAdViewOwner owner) : AdView(unit, overlay, owner)
{
    CountdownRing _ring = null!;
    UiRectangle _progress = null!;
    UiRectangle _sun = null!;
    float _length;

    protected override void Build()
    {
        _length = Unit.Settings?.VideoLength ?? AdUnitSettings.DefaultVideoLength;
        var canvas = Overlay.Size;
        Root = UiParts.Fill(Overlay.AdsLayer, NamePrefix + Unit.Id);
        UiParts.Picture(Root, null, OverlayPalette.Ink, takesRays: true);

        var w = MathF.Min(576, canvas.X - 64);
        var h = w * 9f / 16f;
        var screen = UiParts.Place(Root, "AdPicture", UiParts.Centre, new(w, h), new(0, 60));
        UiParts.Picture(screen, Overlay.Art.Scenery(w, h), OverlayPalette.Teal);
        var sun = UiParts.Place(screen, "AdSun", new Vector2(0.1f, 0.72f), new(h * 0.2f, h * 0.2f));
        UiParts.Picture(sun, Overlay.Art.Disc(h * 0.2f, OverlayPalette.SandHex), OverlayPalette.Sand);
        _sun = sun.GetComponent<UiRectangle>()!;
        AddBadge(screen, new(10, -10));

        var track = UiParts.Place(Root, "AdProgress", UiParts.Centre, UiParts.Top, new(w, 10), new(0, 60 - h / 2 - 14));
        UiParts.Picture(track, null, OverlayPalette.Plum);
        var fill = UiParts.Fill(track, "Played");
        UiParts.Picture(fill, null, OverlayPalette.Teal);
        _progress = fill.GetComponent<UiRectangle>()!;

        var text = 60 - h / 2 - 50;
        var title = UiParts.Place(Root, "AdTitle", UiParts.Centre, UiParts.Top, new(w, 52), new(0, text));
        UiParts.Label(title, "Sample video ad", OverlayPalette.Heading, OverlayPalette.Paper).Wrap = false;
        var body = UiParts.Place(Root, "AdBody", UiParts.Centre, UiParts.Top, new(w, 36), new(0, text - 62));
        UiParts.Label(body, "Watch to the end to earn your reward.", OverlayPalette.Body - 2, OverlayPalette.Sand).Wrap = false;
        var id = UiParts.Place(Root, "AdId", UiParts.Centre, UiParts.Top, new(w, 30), new(0, text - 108));
        UiParts.Label(id, "Rewarded video · " + Unit.Id, OverlayPalette.Caption, OverlayPalette.Sand).Wrap = false;

        _ring = new CountdownRing(Root, Overlay.Art, "AdRing", UiParts.TopRight, new(-32 - 44, -32 - 44), 88, _length);
        AddClose(Root, UiParts.TopLeft);
        Advance(0);
    }

    public override void Advance(float elapsed)
    {
        var played = Math.Clamp(elapsed / _length, 0, 1);
        _ring.Show(_length - elapsed, _length);
        if (_progress.AnchorMax.X != played) _progress.AnchorMax = new Vector2(played, 1);
        // The sun climbs across the sky while the video plays.
        var sunAt = new Vector2(0.1f + 0.7f * played, 0.6f + 0.25f * MathF.Sin(played * MathF.PI));
        _sun.AnchorMin = sunAt;
        _sun.AnchorMax = sunAt;
    }
}
