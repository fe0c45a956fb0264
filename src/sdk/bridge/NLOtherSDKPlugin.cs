namespace NLPluginSDK;

/// <summary>The started group of other native services; it holds the native object and nothing calls it.</summary>
public abstract class NLOtherSDKPlugin
{
}
