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
    protected void AddBadge(SceneObject parent, System.Numerics.Vector2 offset)
    {
        var badge = UiParts.Place(parent, "AdBadge", UiParts.TopLeft, UiParts.TopLeft, new(44, 26), offset);
        UiParts.Picture(badge, Overlay.Art.Card(44, 26, 6, OverlayPalette.BadgeHex, OverlayPalette.AccentShadeHex, OverlayPalette.InkHex, 2), OverlayPalette.Paper);
        UiParts.Label(UiParts.Fill(badge, "Text", bottom: 2), "Ad", 17, OverlayPalette.Ink);
    }

    /// <summary>The warm pill the player presses to follow the ad.</summary>
    protected void AddAction(SceneObject parent, string label, System.Numerics.Vector2 anchor, System.Numerics.Vector2 size, System.Numerics.Vector2 offset, float fontSize)
    {
        var action = UiParts.Place(parent, ActionName, anchor, size, offset);
        UiParts.Picture(action, Overlay.Art.Card(size.X, size.Y, size.Y / 2, OverlayPalette.AccentHex, OverlayPalette.AccentShadeHex, OverlayPalette.InkHex), OverlayPalette.Accent, takesRays: true);
        UiParts.Clickable(action, () => Owner.FollowAd(Unit));
        UiParts.Label(UiParts.Fill(action, "Text", bottom: 4), label, fontSize, OverlayPalette.Ink);
    }

    protected void AddClose(SceneObject parent, System.Numerics.Vector2 anchor, System.Numerics.Vector2 offset)
    {
        var close = UiParts.Place(parent, CloseName, anchor, new(64, 64), offset);
        UiParts.Picture(close, Overlay.Art.CloseMark(64), OverlayPalette.Ink, takesRays: true);
        UiParts.Clickable(close, () => Owner.CloseAd(Unit));
    }
}
