/*
 * Builds an ad that covers the whole window, once, from AdView.Create. Root fills the ads layer
 * and takes the presses, the card on it holds the ad, and the action and close buttons report to
 * the owner. Place is not overridden, so the unit's position and custom rectangle have no effect
 * here.
 */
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

        var w = MathF.Min(560, canvas.X - 64);
        // The card sits 30 below the centre, so at least 150 units stay free above it and 90
        // below; a canvas 900 high gives a card of 660.
        var h = MathF.Min(840, canvas.Y - 240);
        var card = UiParts.Place(Root, "AdCard", UiParts.Centre, new(w, h), new(0, -30));
        UiParts.Picture(card, Overlay.Art.Card(w, h, 36, OverlayPalette.PaperHex, OverlayPalette.PaperShadeHex, OverlayPalette.InkHex), OverlayPalette.Paper, takesRays: true);
        AddBadge(card, new(32, -20));
        var header = UiParts.Place(card, "AdHeader", UiParts.TopLeft, UiParts.TopLeft, new(w - 130, 70), new(94, 0));
        UiParts.Label(header, "Advertisement", OverlayPalette.Caption, OverlayPalette.Plum, TextAlignment.MiddleLeft).Wrap = false;

        var pictureHeight = h * 0.46f;
        var picture = UiParts.Place(card, "AdPicture", UiParts.Top, UiParts.Top, new(w - 64, pictureHeight), new(0, -70));
        UiParts.Picture(picture, Overlay.Art.Scenery(w - 64, pictureHeight), OverlayPalette.Teal);
        // A child of the picture, placed by fractions of it, so it keeps its spot in the sky at
        // other card sizes. Both sides come from the height to keep it round.
        var sun = UiParts.Place(picture, "AdSun", new Vector2(0.78f, 0.74f), new(pictureHeight * 0.22f, pictureHeight * 0.22f));
        UiParts.Picture(sun, Overlay.Art.Disc(pictureHeight * 0.22f, OverlayPalette.SandHex), OverlayPalette.Sand);

        // For a card 840 high the picture is 386.4 tall and ends at -456.4, which puts the title
        // at -480.4.
        var below = -70 - pictureHeight;
        var title = UiParts.Place(card, "AdTitle", UiParts.Top, UiParts.Top, new(w - 64, 52), new(0, below - 24));
        UiParts.Label(title, "Sample advertisement", OverlayPalette.Heading, OverlayPalette.Ink).Wrap = false;
        var body = UiParts.Place(card, "AdBody", UiParts.Top, UiParts.Top, new(w - 80, 80), new(0, below - 88));
        UiParts.Label(body, "A full-window ad shows here. Close it to go back to the game.", OverlayPalette.Body - 2, OverlayPalette.Plum, TextAlignment.UpperCenter);
        // Measured up from the card's bottom: the button's offset of 40, its height of 96 and a
        // gap of 20.
        var id = UiParts.Place(card, "AdId", UiParts.Bottom, UiParts.Bottom, new(w - 64, 30), new(0, 40 + 96 + 20));
        UiParts.Label(id, Unit.Id + " · desktop test ad", OverlayPalette.Caption, OverlayPalette.Plum).Wrap = false;
        AddAction(card, "Learn more", UiParts.Bottom, new(280, 96), new(0, 40), OverlayPalette.ButtonLabel);

        // Hangs on Root, not the card, so it stays in the window's corner whatever the card's
        // size.
        AddClose(Root, UiParts.TopRight);
    }
}
