/*
 * Draws an ad unit as a strip or a card and keeps it where the unit asks. AdView.Create runs Build
 * and then Place: Build settles _size, makes Root and fills it through BuildStrip or BuildRect,
 * and Place only moves Root. Place reads Root, so it must not run before Build. Presses on the
 * button reach the owner through AddAction.
 */
using System.Numerics;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// A banner (a strip along the bottom of the window) or a rectangle (a card where the game put
/// it, the centre of the window until then): the "Ad" tag, a picture, a title, the ad id and a
/// button. It takes the presses that land on it; the rest of the window stays the game's.
/// </summary>
sealed class BannerView(AdUnit unit, OverlayCanvas overlay, IAdViewOwner owner) : AdView(unit, overlay, owner)
{
    public const float BannerHeight = 100f;
    public static readonly Vector2 RectSize = new(600f, 500f);

    /// <summary>
    /// In the overlay's design units; set once in Build before the layout methods read it, and not
    /// touched by Place.
    /// </summary>
    Vector2 _size;

    /// <summary>
    /// A unit without settings counts as a strip, matching the default case in AdView.Create.
    /// </summary>
    bool IsRect => Unit.Settings?.Kind == AdKind.Rect;

    protected override void Build()
    {
        var settings = Unit.Settings;
        var canvas = Overlay.Size;
        // Width and height fall back separately, so settings may give just one. A card with no
        // width of its own keeps 20 units free: a 580 wide canvas gives 560, not 600.
        _size = IsRect
            ? new Vector2(settings?.Width ?? MathF.Min(RectSize.X, canvas.X - 20), settings?.Height ?? RectSize.Y)
            : new Vector2(settings?.Width ?? canvas.X, settings?.Height ?? BannerHeight);
        // A custom rectangle overrides both sizes above. It comes in screen pixels, so it is
        // divided by the scale: 640 pixels at scale 2 become 320 units.
        if (Unit.CustomRect is { } custom) _size = new Vector2(custom.Width, custom.Height) / Overlay.Scale;

        Root = UiParts.Place(Overlay.AdsLayer, NamePrefix + Unit.Id, UiParts.Bottom, _size);
        // A strip across the whole window has square ends; a card has the panels' round corners.
        var radius = IsRect ? 36f : 0f;
        UiParts.Picture(Root, Overlay.Art.Card(_size.X, _size.Y, radius, OverlayPalette.PaperHex, OverlayPalette.PaperShadeHex, OverlayPalette.InkHex), OverlayPalette.Paper, takesRays: true);
        if (IsRect) BuildRect();
        else BuildStrip();
    }

    void BuildStrip()
    {
        var h = _size.Y;
        var icon = MathF.Min(h - 28, 72);
        var picture = UiParts.Place(Root, "AdPicture", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new(icon, icon), new(24, 3));
        UiParts.Picture(picture, Overlay.Art.Scenery(icon, icon), OverlayPalette.Teal);
        // On a 720 by 100 strip the icon is 72, the button 136 and the text starts at 112, leaving
        // 720 - 112 - 136 - 40 = 432 for it. The floor of 40 keeps the width positive on narrow
        // strips.
        var actionWidth = MathF.Min(136, _size.X * 0.22f);
        var textLeft = 24 + icon + 16;
        var textWidth = MathF.Max(40, _size.X - textLeft - actionWidth - 40);
        // The title's pivot is its bottom edge and the id's its top edge, so they grow away from
        // the strip's middle line, 2 units either side of it.
        var title = UiParts.Place(Root, "AdTitle", new Vector2(0, 0.5f), new Vector2(0, 0), new(textWidth, h * 0.4f), new(textLeft, 2));
        UiParts.Label(title, "Sample advertisement", MathF.Min(OverlayPalette.Body, h * 0.3f), OverlayPalette.Ink, TextAlignment.LowerLeft).Wrap = false;
        var id = UiParts.Place(Root, "AdId", new Vector2(0, 0.5f), new Vector2(0, 1), new(textWidth, h * 0.36f), new(textLeft, -2));
        UiParts.Label(id, Unit.Id + " · desktop test ad", MathF.Min(OverlayPalette.Caption, h * 0.24f), OverlayPalette.Plum, TextAlignment.UpperLeft).Wrap = false;
        AddAction(Root, "Open", new Vector2(1, 0.5f), new(actionWidth, MathF.Min(64, h * 0.64f)), new(-24, 3), OverlayPalette.Body);
        AddBadge(Root, new(6, -6));
    }

    void BuildRect()
    {
        var (w, h) = (_size.X, _size.Y);
        var header = 52f;
        var label = UiParts.Place(Root, "AdHeader", UiParts.TopLeft, UiParts.TopLeft, new(w - 110, header), new(86, -4));
        UiParts.Label(label, "Advertisement", OverlayPalette.Caption, OverlayPalette.Plum, TextAlignment.MiddleLeft).Wrap = false;
        AddBadge(Root, new(26, -14));
        var pictureHeight = h * 0.46f;
        var picture = UiParts.Place(Root, "AdPicture", UiParts.Top, new(w - 56, pictureHeight), new(0, -header - 4));
        UiParts.Picture(picture, Overlay.Art.Scenery(w - 56, pictureHeight), OverlayPalette.Teal);
        // Offsets run downwards as negatives from the card's top; at height 500 the picture is 230
        // tall and ends at -286, so the title starts at -298.
        var below = -header - 4 - pictureHeight;
        var title = UiParts.Place(Root, "AdTitle", UiParts.Top, UiParts.Top, new(w - 56, 44), new(0, below - 12));
        UiParts.Label(title, "Sample advertisement", OverlayPalette.Body + 4, OverlayPalette.Ink).Wrap = false;
        var id = UiParts.Place(Root, "AdId", UiParts.Top, UiParts.Top, new(w - 56, 28), new(0, below - 56));
        UiParts.Label(id, Unit.Id + " · desktop test ad", OverlayPalette.Caption, OverlayPalette.Plum).Wrap = false;
        AddAction(Root, "Learn more", UiParts.Bottom, new(240, 72), new(0, 32), OverlayPalette.ButtonLabel - 4);
    }

    /// <summary>
    /// The custom rectangle wins over the position, and the position over the kind's default spot.
    /// The rectangle's point is the view's top-left corner, while a position is its centre.
    /// </summary>
    public override void Place()
    {
        var rect = Root.GetComponent<UiRectangle>()!;
        if (Unit.CustomRect is { } custom)
        {
            var topLeft = Overlay.FromScreenPixel(new Vector2(custom.X, custom.Y));
            Anchor(rect, Vector2.Zero, new Vector2(0, 1), topLeft);
        }
        else if (Unit.Position is { } position) Anchor(rect, Vector2.Zero, UiParts.Centre, Overlay.FromScreenPixel(position));
        else if (IsRect) Anchor(rect, UiParts.Centre, UiParts.Centre, Vector2.Zero);
        else Anchor(rect, UiParts.Bottom, UiParts.Bottom, Vector2.Zero);
    }

    static void Anchor(UiRectangle rect, Vector2 anchor, Vector2 pivot, Vector2 offset)
    {
        // Equal minimum and maximum anchors pin the view to one point, so it keeps its own size
        // instead of stretching with the layer.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = offset;
    }
}
