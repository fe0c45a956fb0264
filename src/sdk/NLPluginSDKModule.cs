using Keel.Content;

namespace NLPluginSDK;

/// <summary>
/// The native bridge layer's one start-up registration: its components (the channel link)
/// become nameable in scene documents. Calling it again does nothing.
/// </summary>
public static class NLPluginSDKModule
{
    static readonly Lazy<bool> Registration = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(NLPluginSDKModule).Assembly);
        return true;
    });

    public static void Register() => _ = Registration.Value;
}
