using System.Numerics;
using Keel;
using NLPluginSDK;
using Norlin;

namespace Velora;

/// <summary>
/// An adapter for development without the native plug-in: every ad is permitted and ready, the
/// interstitial "shows" at once, and a rewarded video ends with the reward earned inside the call.
/// </summary>
public sealed class AdsDebug : IADSAdapter
{
    public void ShowBanner(string adsID) { }

    public void ShowBanner(string adsID, Vector2 pos, Camera? camera) { }

    public void HideBanner(string adsID) { }

    public void ForceUpdatePosition(string adsID, int x, int y) { }

    public void PreLoadInterstitial() { }

    public void PreLoadRewardedVideo() { }

    public int ShowInterstitial() => (int)NLAdsCode.OK;

    public int ShowRewardedVideo()
    {
        NLEventManager.SP.ExecuteEvent(VLADSManager.RewardedVideoOver_ADS, true);
        return (int)NLAdsCode.OK;
    }

    public bool AdsIsPermission(string adsID) => true;

    public bool AdsIsReady(string adsID) => true;
}
