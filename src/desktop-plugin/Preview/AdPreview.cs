using System.Collections.Concurrent;
using Keel;
using Keel.Content;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// A stand for trying the plug-in without the game's SDK on top, as the preview scene does: it
/// starts the ads with a readable ads configuration, creates and loads every unit in it, logs
/// the callbacks, loads a full-window ad again after it closes, and shows the ad named in
/// <see cref="Show"/> once it has loaded. <see cref="AdPreviewButton"/>s show ads and dialogs.
/// </summary>
public sealed class AdPreview : Component
{
    /// <summary>The ads configuration, as in the "NLADSCfg" source file.</summary>
    public TextAsset? Ads;

    /// <summary>An ad to show as soon as it has loaded; empty shows nothing by itself.</summary>
    public string Show = "";

    readonly ConcurrentQueue<(string Method, string AdsID)> _heard = new();
    NativeObject? _ads;
    bool _shown;

    /// <summary>Shows the ad now (a banner or rectangle also when it loads later).</summary>
    public void ShowAd(string adsID) => _ads?.Call("ShowAds", adsID);

    /// <summary>Opens a dialog through the platform dialog class.</summary>
    public void OpenDialog(string title, string message, string ok, string close)
    {
        using var dialogs = World.GetOrAddService<NativeBridge>().FindClass(NativeNames.DialogClass);
        if (ok.Length == 0) dialogs.CallStatic<int>("NLShowDialogClose", title, message, close);
        else dialogs.CallStatic<int>("NLShowDialogOK", title, message, ok, close);
    }

    protected override void OnFirstFrame()
    {
        var configuration = AdsConfiguration.Parse(Ads?.Text);
        using var sdk = World.GetOrAddService<NativeBridge>().FindClass(NativeNames.PluginSdkClass);
        _ads = sdk.CallStatic<NativeObject>("InitAds", Ads?.Text ?? "", 0f, new Listener(this));
        foreach (var id in configuration.Units.Keys)
        {
            _ads!.Call("Create", id);
            _ads.Call("LoadAds", id);
        }
    }

    protected override void OnFrame()
    {
        // Callbacks arrive on the plug-in's callback thread; they are acted on here, on the main thread.
        while (_heard.TryDequeue(out var heard))
        {
            World.Log.Info($"Preview heard {heard.Method}({heard.AdsID})");
            if (heard.Method == "onAdClosed") _ads?.Call("LoadAds", heard.AdsID);
            if (heard.Method == "onAdLoaded" && !_shown && heard.AdsID == Show)
            {
                _shown = true;
                ShowAd(Show);
            }
        }
    }

    /// <summary>The ad listener the preview hands to "InitAds".</summary>
    sealed class Listener(AdPreview preview) : NativeProxy("com.norlin.nlpluginsdk.NLADSListener")
    {
        public void onAdLoaded(string adsID) => Hear("onAdLoaded", adsID);
        public void onAdFailedToLoad(string adsID, string errorReason) => Hear("onAdFailedToLoad", adsID + ", " + errorReason);
        public void onAdStarted(string adsID) => Hear("onAdStarted", adsID);
        public void onAdOpened(string adsID) => Hear("onAdOpened", adsID);
        public void onAdClosed(string adsID) => Hear("onAdClosed", adsID);
        public void onAdLeftApplication(string adsID) => Hear("onAdLeftApplication", adsID);
        public void onAdRewarded(string adsID, string type, float amount) => Hear("onAdRewarded", adsID + ", " + type);
        public void onAdCompleted(string adsID) => Hear("onAdCompleted", adsID);

        void Hear(string method, string adsID) => preview._heard.Enqueue((method, adsID));
    }
}
