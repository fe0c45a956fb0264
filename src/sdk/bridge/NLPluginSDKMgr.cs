using Keel;
using Keel.Native;
using NLPluginSDK.Android;

namespace NLPluginSDK;

/// <summary>
/// The only place that talks to the native plug-in's entry class: it finds the class, starts the
/// ad, analytics and other services with their configuration texts, wraps what they return,
/// asks for the store channel's name and forwards the back button's exit request. Errors of the
/// native bridge reach the caller. A world whose bridge has no plug-in class at all (a tool or a
/// test without the native side) gets one log line and a plug-in that answers false to
/// everything and calls nothing.
/// </summary>
public static class NLPluginSDKMgr
{
    public const string NoPluginMessage = "No native plug-in class is registered on the bridge: ads, analytics, other services and the channel name are off.";

    static NativeClass? m_NLPluginSDKJavaClass;
    static NLADSListener? m_NLADSListener;
    static NativeObject? m_PlayerActivity;
    static NLADSPlugin? m_NLADSPlugin;
    static NLAnalysisPlugin? m_NLAnalysisPlugin;
    static NLOtherSDKPlugin? m_NLOtherSDKPlugin;
    // Read by the proxy on the plug-in's thread, set on the main thread.
    static volatile INLADSListener? m_ADSListener;

    /// <summary>The ad plug-in; null until <see cref="InitADS"/>.</summary>
    public static NLADSPlugin? NLADSPlugin => m_NLADSPlugin;

    /// <summary>The analytics plug-in; null until <see cref="InitAnalysis"/>.</summary>
    public static NLAnalysisPlugin? NLAnalysisPlugin => m_NLAnalysisPlugin;

    /// <summary>The other-services plug-in; null until <see cref="InitOtherSDK"/>.</summary>
    public static NLOtherSDKPlugin? NLOtherSDKPlugin => m_NLOtherSDKPlugin;

    /// <summary>Receiver of every ad callback; the ad manager sets itself here.</summary>
    public static INLADSListener? ADSListener
    {
        get => m_ADSListener;
        set => m_ADSListener = value;
    }

    /// <summary>The current activity read from the player class at <see cref="Init"/>; nothing uses it afterwards.</summary>
    public static NativeObject? PlayerActivity => m_PlayerActivity;

    /// <summary>Whether <see cref="Init"/> found the plug-in's entry class.</summary>
    public static bool HasPlugin => m_NLPluginSDKJavaClass != null;

    /// <summary>Finds the player class and its current activity, then the entry class. Must come first.</summary>
    public static void Init()
    {
        var world = World.Current ?? throw new InvalidOperationException("The native plug-in is reached through a world: create the World first.");
        var bridge = world.GetOrAddService<NativeBridge>();
        if (!bridge.HasClass(Utils.NLPluginSDKClassName))
        {
            m_NLPluginSDKJavaClass = null;
            world.Log.Info(NoPluginMessage);
            return;
        }
        using (var player = bridge.FindClass(Utils.PlayerActivityClassName))
            m_PlayerActivity = player.GetStatic<NativeObject>("currentActivity");
        m_NLPluginSDKJavaClass = bridge.FindClass(Utils.NLPluginSDKClassName);
    }

    /// <summary>Starts the ad service; the listener proxy goes with it and <see cref="NLADSPlugin"/> is set.</summary>
    public static void InitADS(string adsCfg, float scaleFactor)
    {
        m_NLADSListener = new NLADSListener();
        var wrapper = m_NLPluginSDKJavaClass?.CallStatic<NativeObject>("InitAds", adsCfg, scaleFactor, m_NLADSListener);
        m_NLADSPlugin = new NLADSPluginAndroid(wrapper);
    }

    public static void InitAnalysis(string analysisCfg)
    {
        var wrapper = m_NLPluginSDKJavaClass?.CallStatic<NativeObject>("InitAnalysis", analysisCfg);
        m_NLAnalysisPlugin = new NLAnalysisPluginAndroid(wrapper);
    }

    public static void InitOtherSDK(string otherSDKCfg)
    {
        var wrapper = m_NLPluginSDKJavaClass?.CallStatic<NativeObject>("InitOtherSDK", otherSDKCfg);
        m_NLOtherSDKPlugin = new NLOtherSDKPluginAndroid(wrapper);
    }

    /// <summary>Forwards the back button's exit request to the plug-in.</summary>
    public static void ExiteGame() => m_NLPluginSDKJavaClass?.CallStatic("ExiteGame");

    /// <summary>The store channel's name as the plug-in reports it, asked afresh at each read.</summary>
    public static string? ChannelName => m_NLPluginSDKJavaClass?.CallStatic<string>("GetChannelName");

    /// <summary>Forgets the plug-in, its services and the listener; for tests and tools that start over in one process.</summary>
    public static void Reset()
    {
        m_NLPluginSDKJavaClass = null;
        m_NLADSListener = null;
        m_PlayerActivity = null;
        m_NLADSPlugin = null;
        m_NLAnalysisPlugin = null;
        m_NLOtherSDKPlugin = null;
        m_ADSListener = null;
        NLADSPluginAndroid.Forget();
        NLAnalysisPluginAndroid.Forget();
        NLOtherSDKPluginAndroid.Forget();
    }
}
