namespace NLPluginSDK;

/// <summary>The outcome of an ad show request.</summary>
public enum NLAdsCode
{
    /// <summary>Nothing to report: banners and rectangles always; an interstitial whose interval has not run out or that shows itself.</summary>
    None = 0,
    /// <summary>No unit has that id.</summary>
    Null = 1,
    /// <summary>The plug-in denies the rewarded video.</summary>
    NoPermission = 2,
    /// <summary>No ad is loaded.</summary>
    NoReady = 3,
    /// <summary>The ad was asked to show.</summary>
    OK = 4,
    /// <summary>The ads adapter is not started yet.</summary>
    Error = 5,
}
