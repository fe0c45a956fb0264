namespace Lockroom.Desktop;

/// <summary>What an ad unit shows: a strip at the bottom, a rectangle at a point, a full-window picture, or a full-window video with a reward.</summary>
public enum AdKind { Banner, Rect, Interstitial, RewardedVideo }

/// <summary>The kind names of the ads configuration.</summary>
static class AdKinds
{
    public static bool TryParse(string? name, out AdKind kind)
    {
        switch (name)
        {
            case "banner": kind = AdKind.Banner; return true;
            case "rect": kind = AdKind.Rect; return true;
            case "interstitial": kind = AdKind.Interstitial; return true;
            case "rewardedvideo": kind = AdKind.RewardedVideo; return true;
            default: kind = AdKind.Banner; return false;
        }
    }

    public static string NameOf(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Rect => "rect",
        AdKind.Interstitial => "interstitial",
        _ => "rewardedvideo",
    };

    /// <summary>Interstitials and videos cover the window and are used up by one showing.</summary>
    public static bool CoversWindow(this AdKind kind) => kind is AdKind.Interstitial or AdKind.RewardedVideo;
}
