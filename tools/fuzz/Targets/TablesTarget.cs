using Keel;
using Keel.Content;
using Lockroom;
using NLChannel;
using Norlin;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// Each table manager's Init on the text of its table (content/Configs and the fixtures' tables),
/// into a fresh manager. Documented results: true, or false after a log line; nothing may throw.
/// </summary>
sealed class TablesTarget : FuzzTarget
{
    // The manager that reads each table, by the table's file name.
    static readonly Dictionary<string, Func<IConfigManager>> Managers = new(StringComparer.Ordinal)
    {
        ["AchievementCfg"] = () => new AchievementVoCfgMgr(),
        ["AchievementMapCfg"] = () => new AchievementMapCfgMgr(),
        ["AnswerCfg"] = () => new AnswerVoCfgMgr(),
        ["BagItemCfg"] = () => new BagItemVoCfgMgr(),
        ["BagItemCombineCfg"] = () => new BagItemCombineVoCfgMgr(),
        ["LevelCfg"] = () => new LevelVoCfgMgr(),
        ["LevelItemCfg"] = () => new LevelItemCfgMgr(),
        ["LevelTargetCfg"] = () => new LevelTargetVoCfgMgr(),
        ["TipCfg"] = () => new TipVoCfgMgr(),
        ["UITextCfg"] = () => new UITextVoCfgMgr(),
    };

    // The managers report through the current world's log.
    readonly World _world = QuietWorld.Create();

    public World World => _world;

    public override string Name => "tables";
    public override string Summary => "each table manager's Init on its table (content/Configs, fixture tables)";
    public override InputShape Shape => InputShape.Json;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        var seeds = repository.Files(Path.Combine(repository.Content, "Configs"), ".json", repository.Root);
        var known = new HashSet<string>(seeds.Select(s => Convert.ToBase64String(s.Bytes)), StringComparer.Ordinal);
        foreach (var fixture in repository.Files(repository.Fixtures, ".json", repository.Root))
            if (fixture.Name.Contains("/Configs/", StringComparison.Ordinal) && ManagerFor(fixture.Name) != null && known.Add(Convert.ToBase64String(fixture.Bytes)))
                seeds.Add(fixture);
        return seeds;
    }

    static Func<IConfigManager>? ManagerFor(string seedName)
    {
        var table = Path.GetFileNameWithoutExtension(seedName);
        if (table.StartsWith("Channel", StringComparison.Ordinal)) return () => new ChannelInfoVoCfgMgr();
        return Managers.GetValueOrDefault(table);
    }

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        var manager = ManagerFor(seed.Name) ?? throw new InvalidOperationException($"No table manager reads '{seed.Name}'.");
        // The text as the game hands it over: a text asset's UTF-8 reading.
        return manager().Init(new TextAsset("table", input).Text);
    }

    public override bool IsDocumentedFailure(Exception e) => false;
}
