using System.Text.Json.Serialization;
using Keel;
using Keel.Content;
using Norlin;

namespace Velora;

/// <summary>
/// The kit's configuration asset "VLConfig": how winning opens levels, how many open on a
/// first run in the fixed-number mode, and how far apart a level's stages lie.
/// </summary>
public sealed class VLConfig
{
    /// <summary>The resource path of the asset.</summary>
    public const string AssetName = "VLConfig";

    /// <summary>What reading the settings says when the content has no such asset.</summary>
    public const string MissingMessage = "The kit configuration asset 'VLConfig' is missing from the content.";

    static VLConfig? m_instance;

    [Authored, JsonInclude] VLLevelAddType m_Type = VLLevelAddType.NextLevel;
    [Authored, JsonInclude] int m_OpenLevelNum = 3;
    [Authored, JsonInclude] float m_VLStageTransitionInterval = 8.55f;

    /// <summary>
    /// The loaded asset, read from the resources on first use. The kit has no values of its own
    /// to fall back on, so a content folder without the asset is reported as such.
    /// </summary>
    public static VLConfig SP => m_instance ??= Load();

    public VLLevelAddType Type => m_Type;
    public int OpenLevelNum => m_OpenLevelNum;
    public float VLStageTransitionInterval => m_VLStageTransitionInterval;

    /// <summary>Nothing of its own: reading <see cref="SP"/> to call it loads the asset, so start-up finds a missing one at once.</summary>
    public void Init() { }

    static VLConfig Load()
    {
        var world = World.Current ?? throw new InvalidOperationException("VLConfig is read before any world exists.");
        return NLResources.Of(world).LoadConfig<VLConfig>(AssetName)
            ?? throw new NLStartUpException(MissingMessage);
    }

    /// <summary>Uses the given settings instead of the asset (tests, tools); null reads the asset again on next use.</summary>
    internal static void Use(VLConfig? config) => m_instance = config;

    /// <summary>Settings made in code, for tests and tools.</summary>
    internal static VLConfig Make(VLLevelAddType type = VLLevelAddType.NextLevel, int openLevelNum = 3, float interval = 8.55f) =>
        new() { m_Type = type, m_OpenLevelNum = openLevelNum, m_VLStageTransitionInterval = interval };
}
