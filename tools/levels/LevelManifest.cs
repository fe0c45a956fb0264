namespace Lockroom.Levels;

/// <summary>
/// A level's manifest, content/Levels/ID/level.json: everything the level adds to the shared tables.
/// </summary>
public sealed class LevelManifest
{
    /// <summary>The manifest's path below the content root, for messages ("Levels/s4/level.json").</summary>
    public required string File { get; init; }
    /// <summary>The name of the level's folder, which must be its id.</summary>
    public required string Folder { get; init; }
    public required string Id { get; init; }
    public required int Order { get; init; }
    public required string Next { get; init; }
    public required int AnswerId { get; init; }
    public required string Scene { get; init; }
    public required string Goal { get; init; }
    public required LocalText Tile { get; init; }
    /// <summary>The room's name ("ID.name"); optional, the first rooms have none.</summary>
    public LocalText? Name { get; init; }
    public required LocalText Page { get; init; }
    public required LocalText Tip { get; init; }
    public required IReadOnlyList<AnswerPage> Answers { get; init; }
    public required IReadOnlyList<LevelItem> Items { get; init; }
    public required IReadOnlyList<ItemCombination> Combinations { get; init; }
    public required IReadOnlyList<LevelAchievement> Achievements { get; init; }
    /// <summary>The level's other screen texts by key, each key starting "ID.".</summary>
    public required IReadOnlyList<KeyValuePair<string, LocalText>> Texts { get; init; }

    /// <summary>The 1-based number of the level in the play order (stage.roomN, ach.pageN).</summary>
    public int Number => Order + 1;

    /// <summary>The first and last id of the level's own hundred: s4 holds 401 to 499.</summary>
    public (int First, int Last) IdRange => (Number * 100 + 1, Number * 100 + 99);
}

/// <summary>One page of a level's answer: its picture and its text.</summary>
public sealed record AnswerPage(string Picture, LocalText Text);

/// <summary>One item of a level's bag (a BagItemCfg row with its name and description).</summary>
public sealed record LevelItem(
    int Id, string Icon, LocalText? Name, LocalText? Description, IReadOnlyList<string> UseTargets, string Show,
    int CombinesInto, int DecomposesInto, int Pile, string Sound, string CustomPrefab, IReadOnlyList<string> Triggers);

/// <summary>One combination of bag items (a BagItemCombineCfg row).</summary>
public sealed record ItemCombination(int Id, int Result, IReadOnlyList<int> Items, IReadOnlyList<int> Counts);

/// <summary>One achievement of a level (an AchievementMapCfg row with its title).</summary>
public sealed record LevelAchievement(int Id, string Picture, bool Goal, int Grade, LocalText Title);
