using System.Text;
using Lockroom.Desktop;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// The desktop plug-in's readers of the SDK configuration texts (ads units, analytics and other
/// services' switches), on the readable sources of the shipped assets. Documented failure: a
/// configuration whose Problem says why, or null switches with the problem; nothing may throw.
/// </summary>
sealed class SdkConfigTarget : FuzzTarget
{
    public override string Name => "sdk-config";
    public override string Summary => "the plug-in's ads and services configuration readers (NLADSCfg, NLAnalyticsCfg, NLOtherSDKCfg)";
    public override InputShape Shape => InputShape.Json;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository) => repository.Files(repository.Content, ".source.json", repository.Root);

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        if (seed.Name.Contains("NLADSCfg", StringComparison.Ordinal))
        {
            return AdsConfiguration.Parse(text).Problem == null;
        }
        return ServiceConfiguration.ReadSwitches(text, ["logEvents", "exitConfirmation"], out _) != null;
    }

    public override bool IsDocumentedFailure(Exception e) => false;
}
