using Keel.Native;

namespace NLPluginSDK.Android;

/// <summary>The started group of other services; holds the native object the plug-in returned (possibly none).</summary>
public sealed class NLOtherSDKPluginAndroid : NLOtherSDKPlugin
{
    static NativeObject? m_NLOtherSDKWrapper;

    public NLOtherSDKPluginAndroid(NativeObject? NLOtherSDKWrapper) => m_NLOtherSDKWrapper = NLOtherSDKWrapper;

    /// <summary>The native other-services object, or null.</summary>
    public static NativeObject? Wrapper => m_NLOtherSDKWrapper;

    internal static void Forget() => m_NLOtherSDKWrapper = null;
}
