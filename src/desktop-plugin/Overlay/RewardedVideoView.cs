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
        UiParts.Picture(Root, null, new Color(0.04f, 0.05f, 0.07f, 1f), takesRays: true);

        var w = MathF.Min(600, canvas.X - 40);
        var h = w * 9f / 16f;
        var screen = UiParts.Place(Root, "AdPicture", UiParts.Centre, new(w, h), new(0, 60));
        UiParts.Picture(screen, Overlay.Art.Scenery(w, h), OverlayPalette.Accent);
        var sun = UiParts.Place(screen, "AdSun", new Vector2(0.1f, 0.72f), new(h * 0.2f, h * 0.2f));
        UiParts.Picture(sun, Overlay.Art.Disc(h * 0.2f, OverlayPalette.SunHex), OverlayPalette.Accent);
        _sun = sun.GetComponent<UiRectangle>()!;
        AddBadge(screen, new(10, -10));

        var track = UiParts.Place(Root, "AdProgress", UiParts.Centre, UiParts.Top, new(w, 10), new(0, 60 - h / 2 - 14));
        UiParts.Picture(track, null, OverlayPalette.RingSpent);
        var fill = UiParts.Fill(track, "Played");
        UiParts.Picture(fill, null, OverlayPalette.Accent);
        _progress = fill.GetComponent<UiRectangle>()!;

        var text = 60 - h / 2 - 50;
        var title = UiParts.Place(Root, "AdTitle", UiParts.Centre, UiParts.Top, new(w, 44), new(0, text));
        UiParts.Label(title, "Sample video ad", 34, OverlayPalette.OnNight).Wrap = false;
        var body = UiParts.Place(Root, "AdBody", UiParts.Centre, UiParts.Top, new(w, 36), new(0, text - 52));
        UiParts.Label(body, "Watch to the end to earn your reward.", 24, OverlayPalette.OnNightMuted).Wrap = false;
        var id = UiParts.Place(Root, "AdId", UiParts.Centre, UiParts.Top, new(w, 30), new(0, text - 96));
        UiParts.Label(id, "Rewarded video · " + Unit.Id, 19, OverlayPalette.OnNightMuted).Wrap = false;

        _ring = new CountdownRing(Root, Overlay.Art, "AdRing", UiParts.TopRight, new(-28 - 44, -28 - 44), 88, _length);
        AddClose(Root, UiParts.TopLeft, new(28 + 32, -28 - 32));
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
