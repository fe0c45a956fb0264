using System.Reflection;
using System.Text;
using System.Text.Json;
using Lockroom.Desktop;
using Norlin;

namespace Lockroom.Tools.SdkCfg;

/// <summary>
/// The three SDK configuration assets of the content root, each enciphered from the readable
/// source file beside it ("NLADSCfg.source.json" → "NLADSCfg.bytes") with the launch key. A
/// source that does not read as its configuration is refused, so a broken one never ships.
/// </summary>
static class SdkConfigAssets
{
    public const string KeyMetadata = "LockroomLaunchKey";

    /// <summary>The assets by resource name; the ads configuration is checked as the plug-in reads it.</summary>
    public static readonly string[] Names = ["NLOtherSDKCfg", "NLAnalyticsCfg", "NLADSCfg"];

    public static string SourceFile(string contentRoot, string name) => Path.Combine(contentRoot, name + ".source.json");

    public static string AssetFile(string contentRoot, string name) => Path.Combine(contentRoot, name + ".bytes");

    /// <summary>The launch key built into this tool, as UTF-8 bytes.</summary>
    public static byte[] Key()
    {
        foreach (var attribute in typeof(SdkConfigAssets).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (attribute.Key == KeyMetadata && !string.IsNullOrEmpty(attribute.Value)) return Encoding.UTF8.GetBytes(attribute.Value);
        throw new InvalidOperationException($"The tool was built without the MSBuild property {KeyMetadata}.");
    }

    /// <summary>Why the source text would not work as the named configuration; null when it reads.</summary>
    public static string? Problem(string name, string text)
    {
        if (name == "NLADSCfg") return AdsConfiguration.Parse(text).Problem;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object ? null : "the text is not a JSON object";
        }
        catch (JsonException e)
        {
            return $"malformed JSON at line {e.LineNumber + 1}";
        }
    }

    /// <summary>The asset bytes for the source text.</summary>
    public static byte[] Encipher(string text, byte[] key) => NLEncrypt.Encrypt(text, key);

    /// <summary>Whether the asset holds exactly the source text.</summary>
    public static bool IsCurrent(string assetFile, string text, byte[] key) =>
        File.Exists(assetFile) && NLEncrypt.DecryptToString(File.ReadAllBytes(assetFile), key) == text;
}
