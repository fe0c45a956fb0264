using System.Collections;
using Keel;
using Keel.Content;
using NLPluginSDK;
using Norlin;

namespace Velora;

/// <summary>
/// Starts the native side at game start-up: the plug-in bridge, the other services (whose exit
/// request then answers the back button) and analytics with their deciphered configuration, and
/// 0.1 seconds later the ads. A configuration asset that is missing, or that does not decipher
/// with the key, leaves its service off.
/// </summary>
public static class VLPluginSDKUtil
{
    public const string OtherSDKCfg = "NLOtherSDKCfg";
    public const string AnalyticsCfg = "NLAnalyticsCfg";
    public const string ADSCfg = "NLADSCfg";

    /// <summary>Seconds between start-up and the start of the ads.</summary>
    public const float AdsStartDelay = 0.1f;

    static byte[] m_Key = Array.Empty<byte>();

    /// <summary>Called once by the launch with the key the configuration assets were enciphered with.</summary>
    public static void Init(string key)
    {
        m_Key = NLEncrypt.utf8.GetBytes(key);
        NLPluginSDKMgr.Init();

        var otherSDK = Decipher(OtherSDKCfg);
        if (otherSDK != null)
        {
            NLPluginSDKMgr.InitOtherSDK(otherSDK);
            NLDirector.EscapeButtonMethod += NLPluginSDKMgr.ExiteGame;
        }

        var analytics = Decipher(AnalyticsCfg);
        if (analytics != null) NLPluginSDKMgr.InitAnalysis(analytics);

        NLDirector.SP.StartRoutine(StartAds());
    }

    static IEnumerator StartAds()
    {
        yield return Wait.Seconds(AdsStartDelay);
        var text = Decipher(ADSCfg);
        if (text == null) yield break;
        var world = NLDirector.SP.World;
        var adapter = new NLAdsToVLAdsAdpater();
        adapter.Init(text, 1f / NLDirector.SP.UIScale, world.App.Platform != RuntimePlatform.Android);
        VLADSManager.Init(adapter);
    }

    /// <summary>The deciphered text of the asset, or null when it is missing or does not decipher.</summary>
    static string? Decipher(string resource)
    {
        var world = NLDirector.SP.World;
        var asset = ContentLibrary.Of(world)?.LoadOptionalText(resource);
        if (asset == null) return null;
        var plain = NLEncrypt.Decrypt(asset.Bytes, m_Key);
        if (plain == null)
        {
            world.Log.Error($"The configuration asset '{resource}' does not decipher with the launch key; its service stays off.");
            return null;
        }
        return NLEncrypt.utf8.GetString(plain);
    }
}
