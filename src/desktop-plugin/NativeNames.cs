namespace Lockroom.Desktop;

/// <summary>The class, field and object names the game calls the native side by.</summary>
public static class NativeNames
{
    /// <summary>The engine's player class; its static field <see cref="CurrentActivityField"/> is the running activity.</summary>
    public const string PlayerActivityClass = "com.norlin.engine.player.NLPlayerActivity";

    public const string CurrentActivityField = "currentActivity";

    /// <summary>The plug-in's entry class: ads, analytics, other services, channel name, exit request.</summary>
    public const string PluginSdkClass = "com.norlin.nlpluginsdk.NLPluginSDK";

    /// <summary>The platform dialog class.</summary>
    public const string DialogClass = "com.ambertide.nlnative.dialog.NLDialogManager";

    /// <summary>The scene object that hears the dialogs' "OnSubmit" and "OnCancel" messages.</summary>
    public const string DialogReceiver = "NLDialogManager";
}
