namespace NLPluginSDK;

/// <summary>A started analytics service; it holds the native object and nothing calls it.</summary>
public abstract class NLAnalysisPlugin
{
}
