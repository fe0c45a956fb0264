namespace NLPluginSDK.Android;

/// <summary>The full names of the native classes the plug-in bridge addresses.</summary>
public static class Utils
{
    /// <summary>The engine's player class, through which it runs its activity; its static field "currentActivity" is read at start-up.</summary>
    public const string PlayerActivityClassName = "com.norlin.engine.player.NLPlayerActivity";

    public const string NLPluginSDKClassName = "com.norlin.nlpluginsdk.NLPluginSDK";

    public const string NLADSListenerClassName = "com.norlin.nlpluginsdk.NLADSListener";
}
