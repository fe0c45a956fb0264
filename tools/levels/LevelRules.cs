/*
 * Checks a loaded LevelSet against itself, the atlas sprites and the files below the content root.
 * Check gathers the known sprite names, level ids and item ids once, then runs the checks across
 * levels, those for each level, and finally the one for text keys. No check stops at the first
 * mistake: each adds a line to the shared Problems and goes on, so one run shows them together.
 * Nothing is returned; LevelSet.Load looks at Problems.Any afterwards and gives back null if a
 * line was added.
 */
namespace Lockroom.Levels;

/// <summary>
/// The rules that bind the levels to the shared tables and to each other. Achievements credit the
/// progress record named "s" + (order + 1), and item names are looked up by the id's hundreds, so a
/// manifest that breaks them would lose its credit or its names without a word.
/// </summary>
public static class LevelRules
{
    /// <summary>A stage tile has three star slots: one for the goal, the others for the hidden achievements.</summary>
    public const int MaxHiddenAchievements = 2;

    public static void Check(LevelSet set, string contentRoot, Problems problems)
    {
        var sprites = set.AtlasSprites.Select(s => s.Key).ToHashSet(StringComparer.Ordinal);
        var ids = set.Levels.Select(l => l.Id).ToHashSet(StringComparer.Ordinal);
        // Item ids are pooled from the whole set, so a combination may use or yield an item of
        // another level.
        var itemIds = set.Levels.SelectMany(l => l.Items).Select(i => i.Id).ToHashSet();

        CheckUnique(set.Levels, l => l.Order, "order", "order", problems);
        CheckOrders(set.Levels, problems);
        CheckUnique(set.Levels, l => l.AnswerId, "answerId", "answerId", problems);
        foreach (var level in set.Levels)
        {
            CheckLevel(level, contentRoot, ids, problems);
            CheckItems(level, set, contentRoot, sprites, itemIds, problems);
            CheckAchievements(level, sprites, problems);
        }
        CheckTextKeys(set, problems);
    }

    /// <summary>
    /// Blames each level of a group but the first. LevelSet sorts by order and then id, so if s3
    /// and s4 both have order 2, s4 gets the problem and s3 is named as the holder.
    /// </summary>
    static void CheckUnique(IReadOnlyList<LevelManifest> levels, Func<LevelManifest, int> key, string field, string what, Problems problems)
    {
        foreach (var group in levels.GroupBy(key).Where(g => g.Count() > 1))
            foreach (var level in group.Skip(1))
                problems.Add(level.File, field, $"{what} {group.Key} is already that of level {group.First().Id}");
    }

    /// <summary>The stage selection has five pages of four places, and the achievement screen a page for every order.</summary>
    public const int Places = 20;

    static void CheckOrders(IReadOnlyList<LevelManifest> levels, Problems problems)
    {
        foreach (var level in levels.Where(l => l.Order >= Places))
            problems.Add(level.File, "order", $"{level.Order} is beyond the stage selection's {Places} places (orders 0 to {Places - 1})");
        var orders = levels.Select(l => l.Order).ToHashSet();
        // Only the level just above a gap is reported: with orders 0, 1, 3 and 4, level 3 is named
        // and 4 passes. Order 0 needs no predecessor, and orders past the last place were reported
        // above.
        foreach (var level in levels.Where(l => l.Order > 0 && l.Order < Places && !orders.Contains(l.Order - 1)))
            problems.Add(level.File, "order", $"{level.Order} leaves a gap: no level has order {level.Order - 1}, and the achievement screen has a page for every order");
    }

    static void CheckLevel(LevelManifest level, string contentRoot, HashSet<string> ids, Problems problems)
    {
        if (level.Id != level.Folder)
            problems.Add(level.File, "id", $"'{level.Id}' must be the name of its folder, '{level.Folder}'");
        // The sign is tested first so that a negative order gives one message and not a second
        // about the id. Order 3 makes Number 4, so the id must be "s4".
        if (level.Order < 0)
            problems.Add(level.File, "order", $"{level.Order} must be 0 or more");
        else if (level.Id != $"s{level.Number}")
            problems.Add(level.File, "id", $"'{level.Id}' must be 's{level.Number}' (\"s\" + order + 1): achievements credit the progress record of that name");
        // An empty "next" is accepted as no link; otherwise it must be the id of a level in the
        // set other than this one.
        if (level.Next.Length > 0 && (!ids.Contains(level.Next) || level.Next == level.Id))
            problems.Add(level.File, "next", $"'{level.Next}' names no other level");
        if (!ResourceExists(contentRoot, level.Scene, ".scene.json"))
            problems.Add(level.File, "scene", $"no scene at '{level.Scene}' ({level.Scene}.scene.json)");
        if (level.Answers.Count == 0)
            problems.Add(level.File, "answers", "a level needs at least one answer page");
        for (var i = 0; i < level.Answers.Count; i++)
            if (!ResourceExists(contentRoot, level.Answers[i].Picture, ".svg", ".png"))
                problems.Add(level.File, $"answers[{i}].picture", $"no picture at '{level.Answers[i].Picture}'");
        foreach (var text in level.Texts)
            if (!text.Key.StartsWith(level.Id + ".", StringComparison.Ordinal))
                problems.Add(level.File, $"texts.{text.Key}", $"a level's own text keys start with '{level.Id}.'");
    }

    static void CheckItems(LevelManifest level, LevelSet set, string contentRoot, HashSet<string> sprites, HashSet<int> itemIds, Problems problems)
    {
        var (first, last) = level.IdRange;
        CheckSprite(level, "goal", level.Goal, sprites, problems);
        CheckGoalSize(level, set, contentRoot, problems);
        // Kept for this level alone: levels with different orders have separate hundreds, so ids
        // inside their ranges cannot meet. The second use of an id is reported, not the first.
        var seen = new HashSet<int>();
        for (var i = 0; i < level.Items.Count; i++)
        {
            var item = level.Items[i];
            var place = $"items[{i}]";
            // Order 0 gives 101 to 199, so 100 and 200 are both refused. A level with a negative
            // order still comes through here, since CheckLevel only records its mistake.
            if (item.Id < first || item.Id > last)
                problems.Add(level.File, $"{place}.id", $"{item.Id} is outside {level.Id}'s own ids {first}–{last}: item names are looked up by the id's hundreds");
            if (!seen.Add(item.Id))
                problems.Add(level.File, $"{place}.id", $"{item.Id} is the id of another item too");
            CheckSprite(level, $"{place}.icon", item.Icon, sprites, problems);
            if (item.Pile < 1)
                problems.Add(level.File, $"{place}.pile", $"{item.Pile} must be 1 or more");
            // This is a combination's id, not the id of the resulting item, and it must belong to
            // this same level. Zero, the default when the field is left out, means none.
            if (item.CombinesInto != 0 && level.Combinations.All(c => c.Id != item.CombinesInto))
                problems.Add(level.File, $"{place}.combinesInto", $"{item.CombinesInto} is no combination of {level.Id}");
        }
        // Combinations have a set of their own, so one may carry the same number as an item of the
        // level.
        var combinationIds = new HashSet<int>();
        for (var i = 0; i < level.Combinations.Count; i++)
        {
            var combination = level.Combinations[i];
            var place = $"combinations[{i}]";
            if (combination.Id < first || combination.Id > last)
                problems.Add(level.File, $"{place}.id", $"{combination.Id} is outside {level.Id}'s own ids {first}–{last}");
            if (!combinationIds.Add(combination.Id))
                problems.Add(level.File, $"{place}.id", $"{combination.Id} is the id of another combination too");
            if (!itemIds.Contains(combination.Result))
                problems.Add(level.File, $"{place}.result", $"{combination.Result} is no item");
            foreach (var part in combination.Items.Where(p => !itemIds.Contains(p)))
                problems.Add(level.File, $"{place}.items", $"{part} is no item");
            // The two lists must be equally long: items 401 and 402 with the single count 1 are
            // reported as 1 counts for 2 items.
            if (combination.Counts.Count != combination.Items.Count)
                problems.Add(level.File, $"{place}.counts", $"has {combination.Counts.Count} counts for {combination.Items.Count} items");
        }
    }

    /// <summary>The goal scene shows the goal picture at its own size in a frame of this size.</summary>
    public const int GoalFrame = 440;

    static void CheckGoalSize(LevelManifest level, LevelSet set, string contentRoot, Problems problems)
    {
        // With no matching sprite, FirstOrDefault gives an empty pair whose Value is null. The
        // method then returns quietly, because CheckSprite has already reported the missing name.
        var sprite = set.AtlasSprites.FirstOrDefault(s => s.Key == level.Goal).Value;
        // Tries the SVG before the PNG, the same preference FindAtlasSprites has, so the measured
        // picture is the one that wins.
        var file = sprite is null ? null : new[] { ".svg", ".png" }.Select(e => Path.Combine(contentRoot, sprite + e)).FirstOrDefault(File.Exists);
        // A picture whose size cannot be told is passed over without a problem.
        if (file is null || PictureSize.Of(file) is not { } size) return;
        // Either side alone can break the limit: 440×440 fits, 440×441 does not.
        if (size.Width > GoalFrame || size.Height > GoalFrame)
            problems.Add(level.File, "goal", $"'{level.Goal}' is {size.Width}×{size.Height}; the goal scene's frame holds {GoalFrame}×{GoalFrame}");
    }

    static void CheckAchievements(LevelManifest level, HashSet<string> sprites, Problems problems)
    {
        var (first, last) = level.IdRange;
        var seen = new HashSet<int>();
        for (var i = 0; i < level.Achievements.Count; i++)
        {
            var achievement = level.Achievements[i];
            var place = $"achievements[{i}]";
            if (achievement.Id < first || achievement.Id > last)
                problems.Add(level.File, $"{place}.id", $"{achievement.Id} is outside {level.Id}'s own ids {first}–{last}");
            if (!seen.Add(achievement.Id))
                problems.Add(level.File, $"{place}.id", $"{achievement.Id} is the id of another achievement too");
            CheckSprite(level, $"{place}.picture", achievement.Picture, sprites, problems);
        }
        var goals = level.Achievements.Count(a => a.Goal);
        if (goals != 1)
            problems.Add(level.File, "achievements", $"has {goals} goal achievements (\"goal\": true); a level has exactly one");
        // Everything not marked as the goal counts as hidden. Four achievements with one goal
        // leave three, one more than the tile can show.
        var hidden = level.Achievements.Count - goals;
        if (hidden > MaxHiddenAchievements)
            problems.Add(level.File, "achievements", $"has {hidden} achievements besides the goal; a stage tile has stars for {MaxHiddenAchievements} and the goal");
    }

    static void CheckTextKeys(LevelSet set, Problems problems)
    {
        // Maps each key to the file that gave it first. The game-wide texts go in before the
        // levels, so in a clash with them the level is blamed. A failed TryAdd leaves the first
        // owner in place, which is why the message can look it up.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in set.GameTexts)
            if (!owner.TryAdd(text.Key, LevelSet.GameTextsFile))
                problems.Add(LevelSet.GameTextsFile, text.Key, "is there twice");
        foreach (var level in set.Levels)
            foreach (var row in TableWriter.LevelTexts(level))
                if (!owner.TryAdd(row.Key, level.File))
                    problems.Add(level.File, "", $"its text '{row.Key}' is already given by {owner[row.Key]}");
    }

    /// <summary>
    /// Atlas pictures go by bare name, compared exactly by case, with no folder or extension:
    /// "s1_key", not "Levels/s1/atlas/s1_key".
    /// </summary>
    static void CheckSprite(LevelManifest level, string place, string sprite, HashSet<string> sprites, Problems problems)
    {
        if (!sprites.Contains(sprite))
            problems.Add(level.File, place, $"no item-atlas sprite '{sprite}' (a picture {LevelSet.LevelsFolder}/<level>/{LevelSet.AtlasFolder}/{sprite}.svg)");
    }

    /// <summary>
    /// One matching extension is enough. The empty name is refused first, since joining it would
    /// look for a file called just ".svg" in the content root. Names come without their extension:
    /// "a.png" would be sought as "a.png.svg" and "a.png.png".
    /// </summary>
    static bool ResourceExists(string contentRoot, string resource, params string[] extensions) =>
        resource.Length > 0 && extensions.Any(e => File.Exists(Path.Combine(contentRoot, resource + e)));
}
