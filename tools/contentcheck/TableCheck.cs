/*
 * Cross-checks the game's config tables and reports each broken reference through the shared
 * CheckRun, carrying on to the next row instead of throwing. Run drives one pass per group of
 * tables, and the passes read the tables from their SP singletons. The tables, the atlases,
 * run.LevelObjects and the text keys that documents show must therefore be filled in before Run is
 * called; only the list-style achievement table is loaded here on demand. The passes share
 * run.TextKeys: the achievement pass adds to it and the text pass reads it.
 */
using Lockroom;
using Velora;

namespace Lockroom.ContentCheck;

/// <summary>
/// The tables checked against each other and against the documents: every level has its scene,
/// tip, answer pages, goal picture and star count; items show icons from the atlas and name
/// objects that exist in some level; combinations name items; every text is in the five languages
/// and every text a document shows is in the table.
/// </summary>
sealed class TableCheck(CheckRun run)
{
    /// <summary>
    /// These are the exact keys looked up in each row's LangTxt. TextCheck loops over the same
    /// array, so a language added here is also demanded by its fit and glyph checks.
    /// </summary>
    internal static readonly string[] Languages = ["zh-cn", "zh-hk", "en", "jp", "ko"];

    /// <summary>
    /// CheckTexts has to come after CheckAchievements, which queues the achievement name keys; run
    /// earlier, it would miss them and a nameless achievement would go unreported.
    /// </summary>
    public void Run()
    {
        CheckLevels();
        CheckItems();
        CheckCombinations();
        CheckAchievements();
        CheckTexts();
    }

    /// <summary>
    /// Achievements stand on a page the screen has, show a picture of the atlas and have a name;
    /// each level has one goal, and its star count is the number of its other achievements. The
    /// list-style table's pictures exist.
    /// </summary>
    void CheckAchievements()
    {
        const string file = "Configs/AchievementMapCfg.json";
        // A missing list becomes an empty one, which the goal rule below reads as a game without
        // achievements.
        var rows = AchievementMapCfgMgr.SP.AchievementMapLists ?? [];
        foreach (var row in rows)
        {
            var place = $"achievement {row.ID}";
            // The screen has a page per level in order of play: an achievement stands on its level's.
            if (LevelVoCfgMgr.SP.GetConfig(row.LevelID ?? "") is { } level && row.Type != level.Order)
                run.Add(file, place, $"Type {row.Type} is not the achievement screen's page of level {level.ID} (its order, {level.Order})");
            if (string.IsNullOrEmpty(row.Path) || VLAtlasManager.SP.GetSprite(row.Path) == null)
                run.Add(file, place, $"no picture '{row.Path}' in the loaded atlases");
            // An empty LevelID passes here, since only goal achievements must name a level; the
            // next test covers those.
            if (!string.IsNullOrEmpty(row.LevelID) && !LevelVoCfgMgr.SP.Has(row.LevelID))
                run.Add(file, place, $"the level '{row.LevelID}' is not in Configs/LevelCfg");
            if (row.IsTarget == 1 && string.IsNullOrEmpty(row.LevelID))
                run.Add(file, place, "a goal achievement must name its level in LevelID");
            // The name is only queued here. CheckTexts looks the key up later and reports a
            // missing one against this table's file.
            run.TextKeys.Add((DKAchievementScene.NameKeyPrefix + row.ID, file));
        }
        foreach (var level in LevelVoCfgMgr.SP.LevelVoLists ?? [])
        {
            var goals = rows.Count(r => r.IsTarget == 1 && r.LevelID == level.ID);
            // A game without achievements has no rows at all; once it has some, every level has its goal.
            if (goals > 1 || (goals == 0 && rows.Count > 0)) run.Add(file, "", $"level {level.ID} has {goals} goal achievements; it needs one");
            // Any IsTarget value other than 1 counts as an ordinary achievement. A level with one
            // goal and three others must have AchievementCount 3.
            var others = rows.Count(r => r.IsTarget != 1 && r.LevelID == level.ID);
            // A level without a star count row is passed over here because CheckLevels reports it.
            if (LevelItemCfgMgr.SP.GetConfig(level.ID!) is { } stars && stars.AchievementCount != others)
                run.Add("Configs/LevelItemCfg.json", $"level {level.ID}", $"AchievementCount is {stars.AchievementCount}, but the level has {others} achievement(s) besides its goal");
        }

        var list = AchievementVoCfgMgr.SP;
        // Init runs only while the list is still null, so a table loaded earlier is kept. The
        // table is optional: if there is still no list afterwards, the loop below has nothing to
        // check.
        if (list.AchievementVoLists == null) list.Init(run.Library.LoadOptionalText(AchievementVoCfgMgr.TablePath)?.Text);
        foreach (var vo in list.AchievementVoLists ?? [])
            if (string.IsNullOrEmpty(vo.Path) || run.Library.FindFile(vo.Path, ".svg", ".png") == null)
                run.Add(AchievementVoCfgMgr.TablePath + ".json", $"achievement {vo.ID}", $"no picture '{vo.Path}'");
    }

    void CheckLevels()
    {
        const string file = "Configs/LevelCfg.json";
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        // Without levels there is nothing to loop over, so this one finding stands for the whole
        // pass; the other passes still run.
        if (levels == null || levels.Count == 0)
        {
            run.Add(file, "", "the game has no levels");
            return;
        }
        foreach (var level in levels)
        {
            var place = $"level {level.ID}";
            if (string.IsNullOrEmpty(level.Path) || !run.Library.HasScene(level.Path))
                run.Add(file, place, $"no scene '{level.Path}'");
            // An empty NextID is accepted as having no next level.
            if (!string.IsNullOrEmpty(level.NextID) && !LevelVoCfgMgr.SP.Has(level.NextID))
                run.Add(file, place, $"the next level '{level.NextID}' is not in the table");

            // AnswerID, not the level's own ID, is the key to both the tip row and the answer
            // pages; the goal and star count rows go by level ID.
            if (TipVoCfgMgr.SP.GetConfig(level.AnswerID) is { } tip) CheckLanguages("Configs/TipCfg.json", $"tip {level.AnswerID}", tip.LangTxt);
            else run.Add("Configs/TipCfg.json", "", $"no tip row {level.AnswerID} for level {level.ID}");

            var pages = AnswerVoCfgMgr.SP.GetGroup(level.AnswerID);
            if (pages == null || pages.Count == 0) run.Add("Configs/AnswerCfg.json", "", $"no answer pages {level.AnswerID} for level {level.ID}");
            else
            {
                for (var i = 0; i < pages.Count; i++)
                {
                    // Pages are numbered from 1 in messages, as in TextCheck, so pages[0] is
                    // reported as page 1.
                    var pagePlace = $"answer {level.AnswerID} page {i + 1}";
                    CheckLanguages("Configs/AnswerCfg.json", pagePlace, pages[i].LangTxt);
                    // Answer pictures are looked up as .svg or .png files in the library, while
                    // goal pictures and item icons must be sprites of a loaded atlas.
                    if (string.IsNullOrEmpty(pages[i].TipImg) || run.Library.FindFile(pages[i].TipImg!, ".svg", ".png") == null)
                        run.Add("Configs/AnswerCfg.json", pagePlace, $"no picture '{pages[i].TipImg}'");
                }
            }

            if (LevelTargetVoCfgMgr.SP.GetConfig(level.ID!) is { } goal)
            {
                if (string.IsNullOrEmpty(goal.ImgUrl) || VLAtlasManager.SP.GetSprite(goal.ImgUrl) == null)
                    run.Add("Configs/LevelTargetCfg.json", place, $"no goal picture '{goal.ImgUrl}' in the loaded atlases");
            }
            else run.Add("Configs/LevelTargetCfg.json", "", $"no goal row for level {level.ID}");

            // Only the row's presence is tested here; CheckAchievements compares its number.
            if (!LevelItemCfgMgr.SP.Has(level.ID!)) run.Add("Configs/LevelItemCfg.json", "", $"no star count row for level {level.ID}");
        }
    }

    void CheckItems()
    {
        const string file = "Configs/BagItemCfg.json";
        // The object names of all levels are pooled, so a target passes if any level has it, even
        // one where the item is never found. Matching is ordinal: a difference in case counts as a
        // missing object.
        var everyLevelObject = new HashSet<string>(run.LevelObjects.Values.SelectMany(n => n), StringComparer.Ordinal);
        foreach (var (id, item) in BagItemVoCfgMgr.SP.ItemTable)
        {
            var place = $"item {id}";
            if (string.IsNullOrEmpty(item.IconUrl) || VLAtlasManager.SP.GetSprite(item.IconUrl) == null)
                run.Add(file, place, $"no icon '{item.IconUrl}' in the loaded atlases");
            // The drag template is optional, so only a name that leads to no file is reported.
            if (!string.IsNullOrEmpty(item.CustomPrefab) && run.Library.FindFile(item.CustomPrefab, ".template.json") == null)
                run.Add(file, place, $"no drag template '{item.CustomPrefab}'");
            foreach (var target in item.UseTarget ?? [])
                if (!everyLevelObject.Contains(target)) run.Add(file, place, $"UseTarget '{target}' names no object of any level");
            foreach (var trigger in item.Triggers ?? [])
                if (!everyLevelObject.Contains(trigger)) run.Add(file, place, $"trigger '{trigger}' names no object of any level");
            // CombineItemID is looked at only when IsCanCombine is set; otherwise its value is
            // ignored.
            if (item.IsCanCombine && BagItemCombineVoCfgMgr.SP.GetConfig(item.CombineItemID) == null)
                run.Add(file, place, $"the combination {item.CombineItemID} is not in Configs/BagItemCombineCfg");
        }
    }

    void CheckCombinations()
    {
        const string file = "Configs/BagItemCombineCfg.json";
        foreach (var (id, combination) in BagItemCombineVoCfgMgr.SP.ItemTable)
        {
            var place = $"combination {id}";
            if (!BagItemVoCfgMgr.SP.Has(combination.ItemID)) run.Add(file, place, $"the result item {combination.ItemID} is not in Configs/BagItemCfg");
            var items = combination.Items ?? [];
            if (items.Count == 0) run.Add(file, place, "it has no ingredients");
            foreach (var ingredient in items)
                if (!BagItemVoCfgMgr.SP.Has(ingredient)) run.Add(file, place, $"the ingredient {ingredient} is not in Configs/BagItemCfg");
            // A missing ItemNums counts as zero entries, so a row with neither list gets only the
            // ingredients message above. Two ingredients with one count are reported; the count
            // values themselves are not examined.
            if ((combination.ItemNums?.Count ?? 0) != items.Count) run.Add(file, place, "ItemNums must give one count per ingredient");
        }
    }

    void CheckTexts()
    {
        const string file = "Configs/UITextCfg.json";
        foreach (var (key, row) in UITextVoCfgMgr.SP.ItemTable) CheckLanguages(file, $"text {key}", row.LangTxt);
        // A missing key is reported against the file that shows it, not the text table. The test
        // runs one way: a table row that nothing shows is no finding.
        foreach (var (key, shownIn) in run.TextKeys)
            if (!UITextVoCfgMgr.SP.Has(key)) run.Add(shownIn, "", $"the text key '{key}' is not in {file}");
    }

    /// <summary>
    /// A null dictionary yields one finding per language, five in all, and a text of only white
    /// space counts as missing.
    /// </summary>
    void CheckLanguages(string file, string place, Dictionary<string, string>? texts)
    {
        foreach (var language in Languages)
            if (texts == null || !texts.TryGetValue(language, out var text) || string.IsNullOrWhiteSpace(text))
                run.Add(file, place, $"no text in '{language}'");
    }
}
