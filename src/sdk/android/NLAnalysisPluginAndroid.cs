using Keel.Native;

namespace NLPluginSDK.Android;

/// <summary>The started analytics service; holds the native object the plug-in returned (possibly none).</summary>
public sealed class NLAnalysisPluginAndroid : NLAnalysisPlugin
{
    static NativeObject? m_NLAnalysisWrapper;

    public NLAnalysisPluginAndroid(NativeObject? NLAnalysisWrapper) => m_NLAnalysisWrapper = NLAnalysisWrapper;

    /// <summary>The native analytics object, or null.</summary>
    public static NativeObject? Wrapper => m_NLAnalysisWrapper;

    internal static void Forget() => m_NLAnalysisWrapper = null;
}
