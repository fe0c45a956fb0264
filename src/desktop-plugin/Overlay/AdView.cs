using System.Numerics;
using Keel;

namespace Lockroom.Desktop;

/// <summary>What an ad's view reports back: the close button, and a press on the ad itself.</summary>
interface IAdViewOwner
{
    void CloseAd(AdUnit unit);
    void FollowAd(AdUnit unit);
}

/// <summary>
/// The window's picture of one ad unit, under the overlay's ads layer, named "Ad_" and the ad id.
/// Its close button is "AdClose" and the ad's own button "AdAction", so scripts can press them.
/// </summary>
abstract class AdView
{
    public const string NamePrefix = "Ad_";
    public const string CloseName = "AdClose";
    public const string ActionName = "AdAction";

    protected AdView(AdUnit unit, OverlayCanvas overlay, IAdViewOwner owner)
    {
        Unit = unit;
        Overlay = overlay;
        Owner = owner;
    }

    protected AdUnit Unit { get; }
    protected OverlayCanvas Overlay { get; }
    protected IAdViewOwner Owner { get; }

    public SceneObject Root { get; protected set; } = null!;

    public static AdView Create(AdUnit unit, OverlayCanvas overlay, IAdViewOwner owner)
    {
        var world = overlay.AdsLayer.World;
        using (world.BeginCreation())
        {
            AdView view = unit.Settings?.Kind switch
            {
                AdKind.Interstitial => new InterstitialView(unit, overlay, owner),
                AdKind.RewardedVideo => new RewardedVideoView(unit, overlay, owner),
                _ => new BannerView(unit, overlay, owner),
            };
            view.Build();
            view.Place();
            return view;
        }
    }

    protected abstract void Build();

    /// <summary>Puts the view where the unit's position or custom rectangle says; full-window views ignore both.</summary>
    public virtual void Place() { }

    /// <summary>Follows the time a full-window ad has been open.</summary>
    public virtual void Advance(float elapsed) { }

    public void SetShown(bool shown)
    {
        if (Root.ActiveSelf != shown) Root.SetActive(shown);
    }

    public void Remove() => Root.World.Destroy(Root);

    /// <summary>The little "Ad" tag every ad carries in its top-left corner.</summary>
    protected void AddBadge(SceneObject parent, Vector2 offset)
    {
        var badge = UiParts.Place(parent, "AdBadge", UiParts.TopLeft, UiParts.TopLeft, new(48, 30), offset);
        UiParts.Picture(badge, Overlay.Art.Card(48, 30, 8, OverlayPalette.TealHex, OverlayPalette.TealShadeHex, OverlayPalette.InkHex, 2), OverlayPalette.Teal);
        UiParts.Label(UiParts.Fill(badge, "Text", bottom: 3), "Ad", OverlayPalette.Caption - 2, OverlayPalette.Paper).Wrap = false;
    }

    /// <summary>The amber pill the player presses to follow the ad.</summary>
    protected void AddAction(SceneObject parent, string label, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize)
    {
        var action = UiParts.Place(parent, ActionName, anchor, size, offset);
        UiParts.Picture(action, Overlay.Art.Card(size.X, size.Y, size.Y / 2, OverlayPalette.AmberHex, OverlayPalette.AmberShadeHex, OverlayPalette.InkHex), OverlayPalette.Amber, takesRays: true);
        UiParts.Clickable(action, () => Owner.FollowAd(Unit));
        UiParts.Label(UiParts.Fill(action, "Text", bottom: 5), label, fontSize, OverlayPalette.Ink).Wrap = false;
    }

    /// <summary>The close button, the game's round button, a screen margin in from the corner.</summary>
    protected void AddClose(SceneObject parent, Vector2 corner)
    {
        const float size = 80f;
        const float margin = 32f;
        var inward = new Vector2(corner.X < 0.5f ? 1 : -1, corner.Y < 0.5f ? 1 : -1);
        var close = UiParts.Place(parent, CloseName, corner, new(size, size), inward * (margin + size / 2));
        UiParts.Picture(close, Overlay.Art.CloseMark(size), OverlayPalette.Amber, takesRays: true);
        UiParts.Clickable(close, () => Owner.CloseAd(Unit));
    }
}
