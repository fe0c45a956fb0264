using Keel.Native;

namespace NLPluginSDK.Android;

/// <summary>
/// The proxy handed to the plug-in as its ad listener. Each callback goes unchanged, on the
/// thread it arrived on, to whatever receiver <see cref="NLPluginSDKMgr.ADSListener"/> is at
/// that moment; with no receiver set the callback is dropped.
/// </summary>
public sealed class NLADSListener : NativeProxy
{
    public NLADSListener() : base(Utils.NLADSListenerClassName) { }

    public void onAdLoaded(string adsID) => NLPluginSDKMgr.ADSListener?.onAdLoaded(adsID);

    public void onAdFailedToLoad(string adsID, string errorReason) => NLPluginSDKMgr.ADSListener?.onAdFailedToLoad(adsID, errorReason);

    public void onAdStarted(string adsID) => NLPluginSDKMgr.ADSListener?.onAdStarted(adsID);

    public void onAdOpened(string adsID) => NLPluginSDKMgr.ADSListener?.onAdOpened(adsID);

    public void onAdClosed(string adsID) => NLPluginSDKMgr.ADSListener?.onAdClosed(adsID);

    public void onAdLeftApplication(string adsID) => NLPluginSDKMgr.ADSListener?.onAdLeftApplication(adsID);

    public void onAdRewarded(string adsID, string type, float amount) => NLPluginSDKMgr.ADSListener?.onAdRewarded(adsID, type, amount);

    public void onAdCompleted(string adsID) => NLPluginSDKMgr.ADSListener?.onAdCompleted(adsID);
}
