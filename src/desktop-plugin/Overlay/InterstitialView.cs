using System.Numerics;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// A full-window ad: the game darkened behind a tall card with the "Ad" tag, a picture, a title,
/// the ad id and a button, and the close button in the window's top-right corner. It swallows
/// every press until it is closed.
/// </summary>
sealed class InterstitialView(AdUnit unit, OverlayCanvas overlay, IAdViewOwner owner) : AdView(unit, overlay, owner)
{
    protected override void Build()
    {
        var canvas = Overlay.Size;
        Root = UiParts.Fill(Overlay.AdsLayer, NamePrefix + Unit.Id);
        UiParts.Picture(Root, null, OverlayPalette.Night.WithAlpha(0.94f), takesRays: true);

        var w = MathF.Min(560, canvas.X - 40);
        var h = MathF.Min(860, canvas.Y - 180);
        var card = UiParts.Place(Root, "AdCard", UiParts.Centre, new(w, h), new(0, -20));
        UiParts.Picture(card, Overlay.Art.Card(w, h, 24, OverlayPalette.PaperHex, OverlayPalette.PaperShadeHex, OverlayPalette.InkHex), OverlayPalette.Paper, takesRays: true);
        AddBadge(card, new(14, -14));
        var header = UiParts.Place(card, "AdHeader", UiParts.TopLeft, UiParts.TopLeft, new(w - 90, 54), new(70, 0));
        UiParts.Label(header, "Advertisement · interstitial", 21, OverlayPalette.Muted, TextAlignment.MiddleLeft).Wrap = false;

        var pictureHeight = h * 0.5f;
        var picture = UiParts.Place(card, "AdPicture", UiParts.Top, UiParts.Top, new(w - 48, pictureHeight), new(0, -58));
        UiParts.Picture(picture, Overlay.Art.Scenery(w - 48, pictureHeight), OverlayPalette.Accent);
        var sun = UiParts.Place(picture, "AdSun", new Vector2(0.78f, 0.74f), new(pictureHeight * 0.22f, pictureHeight * 0.22f));
        UiParts.Picture(sun, Overlay.Art.Disc(pictureHeight * 0.22f, OverlayPalette.SunHex), OverlayPalette.Accent);

        var below = -58 - pictureHeight;
        var title = UiParts.Place(card, "AdTitle", UiParts.Top, UiParts.Top, new(w - 60, 48), new(0, below - 22));
        UiParts.Label(title, "Sample advertisement", 36, OverlayPalette.Ink).Wrap = false;
        var body = UiParts.Place(card, "AdBody", UiParts.Top, UiParts.Top, new(w - 80, 70), new(0, below - 78));
        UiParts.Label(body, "A full-window ad shows here. Close it to go back to the game.", 23, OverlayPalette.Muted, TextAlignment.UpperCenter);
        var id = UiParts.Place(card, "AdId", UiParts.Bottom, UiParts.Bottom, new(w - 60, 30), new(0, 136));
        UiParts.Label(id, Unit.Id + " · desktop test ad", 19, OverlayPalette.Muted).Wrap = false;
        AddAction(card, "Learn more", UiParts.Bottom, new(280, 72), new(0, 44), 28);

        AddClose(Root, UiParts.TopRight, new(-28 - 32, -28 - 32));
    }
}
