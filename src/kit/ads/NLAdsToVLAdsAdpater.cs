using System.Numerics;
using Keel;
using NLPluginSDK;

namespace Velora;

/// <summary>
/// The game's ads adapter: builds the banner, rectangle, interstitial (manual, 180 s apart) and
/// rewarded video units and drives them through the ad manager. Before its units are started the
/// void calls do nothing, the queries answer false and the show calls return 5 (Error).
/// </summary>
public sealed class NLAdsToVLAdsAdpater : IADSAdapter
{
    /// <summary>Seconds that must pass between two interstitials.</summary>
    public const float InterstitialInterval = 180f;

    /// <summary>Appended to each ad id off Android when the language is simplified Chinese.</summary>
    public const string ZhSuffix = "-zh";

    bool m_Init;

    public bool IsInit => m_Init;

    /// <summary>Builds and starts the units once; a second call does nothing.</summary>
    public void Init(string adsConfig, float scaleFactor, bool isZhAds)
    {
        if (m_Init) return;
        var list = createNLAdsUnit(isZhAds);
        NLAdsManager.SP.Init(list, adsConfig, scaleFactor);
        m_Init = true;
    }

    public List<NLAdsUnit> createNLAdsUnit(bool isZhAds)
    {
        if (isZhAds && VLHelpUtils.SystemLanguage == "zh-cn")
        {
            VLADSManager.BannerAdsID += ZhSuffix;
            VLADSManager.RectAdsID += ZhSuffix;
            VLADSManager.InterstitialAdsID += ZhSuffix;
            VLADSManager.RewardedvideoAdsID += ZhSuffix;
        }
        var list = new List<NLAdsUnit>(4)
        {
            createBanner(),
            createRect(),
            createInterstitial(),
            createRewardedvideo(),
        };
        return list;
    }

    public NLBannerUnit createBanner() => new(VLADSManager.BannerAdsID);

    public NLBannerUnit createRect() => new(VLADSManager.RectAdsID);

    public NLInterstitialUnit createInterstitial()
    {
        var unit = new NLInterstitialUnit(VLADSManager.InterstitialAdsID);
        unit.Init(false, InterstitialInterval);
        return unit;
    }

    public NLRewardedvideoUnit createRewardedvideo() => new(VLADSManager.RewardedvideoAdsID);

    public void ShowBanner(string adsID)
    {
        if (m_Init) NLAdsManager.SP.ShowAds(adsID);
    }

    public void ShowBanner(string adsID, Vector2 pos, Camera? camera)
    {
        if (m_Init) NLAdsManager.SP.ShowAds(adsID, pos, camera);
    }

    public void HideBanner(string adsID)
    {
        if (m_Init) NLAdsManager.SP.HideAds(adsID);
    }

    public void ForceUpdatePosition(string adsID, int x, int y)
    {
        if (m_Init) NLAdsManager.SP.ForceUpdatePosition(adsID, x, y);
    }

    /// <summary>Nothing: the units load and reload by themselves.</summary>
    public void PreLoadInterstitial() { }

    /// <summary>Nothing: the units load and reload by themselves.</summary>
    public void PreLoadRewardedVideo() { }

    public int ShowInterstitial() => m_Init ? (int)NLAdsManager.SP.ShowAds(VLADSManager.InterstitialAdsID) : (int)NLAdsCode.Error;

    public int ShowRewardedVideo() => m_Init ? (int)NLAdsManager.SP.ShowAds(VLADSManager.RewardedvideoAdsID) : (int)NLAdsCode.Error;

    public bool AdsIsPermission(string adsID) => m_Init && NLAdsManager.SP.AdsIsPermission(adsID);

    public bool AdsIsReady(string adsID) => m_Init && NLAdsManager.SP.AdsIsReady(adsID);
}
