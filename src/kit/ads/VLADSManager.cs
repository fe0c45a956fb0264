using System.Numerics;
using Keel;

namespace Velora;

/// <summary>
/// The ads facade the game's screens call with one of the four ad ids. Each call goes to the
/// installed adapter; until one is installed the calls do nothing, the queries answer false and
/// the show calls return 0 (None). Read the ids at the time of each call: they may gain a
/// language suffix once, at ad start-up.
/// </summary>
public static class VLADSManager
{
    public static string RewardedVideoOver_ADS = "RewardedVideoOverADS";
    public static string BannerAdsID = DefaultBannerAdsID;
    public static string RectAdsID = DefaultRectAdsID;
    public static string InterstitialAdsID = DefaultInterstitialAdsID;
    public static string RewardedvideoAdsID = DefaultRewardedvideoAdsID;

    static IADSAdapter? m_ADSAdapter;

    const string DefaultBannerAdsID = "banner";
    const string DefaultRectAdsID = "rect";
    const string DefaultInterstitialAdsID = "interstitial";
    const string DefaultRewardedvideoAdsID = "rewardedvideo";

    /// <summary>The installed adapter, or null.</summary>
    public static IADSAdapter? Adapter => m_ADSAdapter;

    public static void Init(IADSAdapter adapter) => m_ADSAdapter = adapter;

    public static void ShowBanner(string adsID) => m_ADSAdapter?.ShowBanner(adsID);

    public static void ShowBanner(string adsID, Vector2 pos, Camera? camera) => m_ADSAdapter?.ShowBanner(adsID, pos, camera);

    public static void HideBanner(string adsID) => m_ADSAdapter?.HideBanner(adsID);

    public static void ForceUpdatePosition(string adsID, int x, int y) => m_ADSAdapter?.ForceUpdatePosition(adsID, x, y);

    public static void PreLoadInterstitial() => m_ADSAdapter?.PreLoadInterstitial();

    public static void PreLoadRewardedVideo() => m_ADSAdapter?.PreLoadRewardedVideo();

    public static int ShowInterstitial() => m_ADSAdapter?.ShowInterstitial() ?? 0;

    public static int ShowRewardedVideo() => m_ADSAdapter?.ShowRewardedVideo() ?? 0;

    public static bool AdsIsPermission(string adsID) => m_ADSAdapter?.AdsIsPermission(adsID) ?? false;

    public static bool AdsIsReady(string adsID) => m_ADSAdapter?.AdsIsReady(adsID) ?? false;

    /// <summary>Drops the adapter and restores the plain ids; for tests and tools that start over in one process.</summary>
    public static void Reset()
    {
        m_ADSAdapter = null;
        BannerAdsID = DefaultBannerAdsID;
        RectAdsID = DefaultRectAdsID;
        InterstitialAdsID = DefaultInterstitialAdsID;
        RewardedvideoAdsID = DefaultRewardedvideoAdsID;
    }
}
