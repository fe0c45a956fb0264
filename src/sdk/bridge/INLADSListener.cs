namespace NLPluginSDK;

/// <summary>
/// Receiver of the native ad callbacks. <c>adsID</c> is the id the unit was created and loaded
/// under. The plug-in may call these on a thread of its own.
/// </summary>
public interface INLADSListener
{
    void onAdLoaded(string adsID);
    void onAdFailedToLoad(string adsID, string errorReason);
    void onAdStarted(string adsID);
    void onAdOpened(string adsID);
    void onAdClosed(string adsID);
    void onAdLeftApplication(string adsID);
    void onAdRewarded(string adsID, string type, float amount);
    void onAdCompleted(string adsID);
}
