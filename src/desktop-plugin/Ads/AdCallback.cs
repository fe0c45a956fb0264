namespace Lockroom.Desktop;

/// <summary>One listener call waiting for delivery: the method of the listener interface and its arguments.</summary>
readonly record struct AdCallback(string Method, string AdsID, string? Text = null, float Amount = 0f)
{
    public const string Loaded = "onAdLoaded";
    public const string FailedToLoad = "onAdFailedToLoad";
    public const string Started = "onAdStarted";
    public const string Opened = "onAdOpened";
    public const string Closed = "onAdClosed";
    public const string LeftApplication = "onAdLeftApplication";
    public const string Rewarded = "onAdRewarded";
    public const string Completed = "onAdCompleted";

    /// <summary>The arguments in the listener's order.</summary>
    public object?[] Arguments() => Method switch
    {
        FailedToLoad => [AdsID, Text ?? ""],
        Rewarded => [AdsID, Text ?? "", Amount],
        _ => [AdsID],
    };

    public override string ToString() => Method switch
    {
        FailedToLoad => $"{Method}({AdsID}, {Text})",
        Rewarded => $"{Method}({AdsID}, {Text}, {Amount})",
        _ => $"{Method}({AdsID})",
    };
}
