using Norlin;

namespace NLPluginSDK;

/// <summary>
/// The rewarded video: shown only when permitted and loaded; the reward report becomes the bus
/// event "RewardedVideoOverADS" with whether the reward was earned.
/// </summary>
public class NLRewardedvideoUnit : NLAdsUnit
{
    /// <summary>The reward type that means the player watched to the end.</summary>
    public const string CompleteType = "complete";

    public NLRewardedvideoUnit(string adsID) : base(adsID, true) { }

    public override NLAdsCode ShowAds()
    {
        if (!IsPermission()) return NLAdsCode.NoPermission;
        if (!AdsIsReady()) return NLAdsCode.NoReady;
        m_NLADSPlugin!.ShowAds(m_AdsID);
        return NLAdsCode.OK;
    }

    /// <summary>Called on the main thread; only the exact type "complete" earns the reward.</summary>
    public override void onAdRewarded(string type) => _rewardedVideoOver(string.Equals(type, CompleteType, StringComparison.Ordinal));

    public void _rewardedVideoOver(bool isOK) => NLEventManager.SP.ExecuteEvent(NLAdsManager.RewardedVideoOver_ADS, isOK);

    public override void onAdClosed() => Load();

    public override void onAdLoaded() => base.onAdLoaded();

    public override void onAdFailedToLoad() => base.onAdFailedToLoad();

    public override void onAdStarted() { }
}
