using System.Numerics;
using Keel;

namespace Velora;

/// <summary>What the ads facade passes its calls to: the game's adapter over the ad units, or the debug adapter.</summary>
public interface IADSAdapter
{
    void ShowBanner(string adsID);

    /// <summary>Shows the banner at the screen point of a world position.</summary>
    void ShowBanner(string adsID, Vector2 pos, Camera? camera);

    void HideBanner(string adsID);

    /// <summary>Moves the unit to screen pixel (x, y) from the top-left corner.</summary>
    void ForceUpdatePosition(string adsID, int x, int y);

    void PreLoadInterstitial();

    void PreLoadRewardedVideo();

    /// <summary>A value of <see cref="NLPluginSDK.NLAdsCode"/>.</summary>
    int ShowInterstitial();

    /// <summary>A value of <see cref="NLPluginSDK.NLAdsCode"/>.</summary>
    int ShowRewardedVideo();

    bool AdsIsPermission(string adsID);

    bool AdsIsReady(string adsID);
}
