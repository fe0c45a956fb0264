using System.Text;
using System.Text.Json.Nodes;

namespace Lockroom.Levels;

/// <summary>
/// Writes the shared tables under Configs and the item atlas from a <see cref="LevelSet"/>, in the
/// formats the game reads. Rows come in level order, then id, so a change to one level changes its
/// own lines only.
/// </summary>
public static class TableWriter
{
    const string Made = "// Made by tools/levels from {0}: do not edit by hand; change those and run `dotnet run --project tools/levels -- build`.";
    const string FromManifests = "content/Levels/*/level.json";

    public static IReadOnlyList<GeneratedFile> Write(LevelSet set) =>
    [
        Table("Configs/LevelCfg.json", set, l => [Level(l)], sections: false,
            "// The game's levels in the order they are played; each opens when the one before is won."),
        Table("Configs/LevelItemCfg.json", set, l => [new JsonObject { ["ID"] = l.Id, ["AchievementCount"] = l.Achievements.Count(a => !a.Goal) }], sections: true,
            "// AchievementCount: the level's achievements besides the goal (its stage tile shows one star more)."),
        Table("Configs/LevelTargetCfg.json", set, l => [new JsonObject { ["ID"] = l.Id, ["ImgUrl"] = l.Goal }], sections: true,
            "// The goal picture of each level: a sprite of the item atlas."),
        Table("Configs/TipCfg.json", set, l => [new JsonObject { ["LevelID"] = l.AnswerId, ["LangTxt"] = Text(l.Tip) }], sections: true),
        Table("Configs/AnswerCfg.json", set, l => l.Answers.Select(a => new JsonObject
            { ["LevelID"] = l.AnswerId, ["TipImg"] = a.Picture, ["LangTxt"] = Text(a.Text) }), sections: true,
            "// The answer pages of each level, in page order."),
        Table("Configs/BagItemCfg.json", set, l => l.Items.OrderBy(i => i.Id).Select(Item), sections: true),
        Table("Configs/BagItemCombineCfg.json", set, l => l.Combinations.OrderBy(c => c.Id).Select(c => new JsonObject
            { ["ID"] = c.Id, ["ItemID"] = c.Result, ["Items"] = Numbers(c.Items), ["ItemNums"] = Numbers(c.Counts) }), sections: true),
        Table("Configs/AchievementMapCfg.json", set, l => l.Achievements.OrderBy(a => a.Id).Select(a => new JsonObject
            {
                ["ID"] = a.Id, ["Path"] = a.Picture, ["Type"] = l.Order, ["ImportGrade"] = a.Grade,
                ["LevelID"] = l.Id, ["IsTarget"] = a.Goal ? 1 : 0,
            }), sections: true,
            "// The game's achievements. Type: the page of the achievement screen (the level's order); ImportGrade: 2 gold",
            "// frame, 1 blue, 0 none; IsTarget 1: the goal of level LevelID, earned with its win (no card).",
            "// Pictures are sprites of the item atlas; names are the screen texts \"ach.name.<ID>\"."),
        Table("Configs/AchievementCfg.json", set, l => l.Achievements.OrderBy(a => a.Id).Select(a => new JsonObject
            { ["ID"] = a.Id, ["Path"] = SpritePicture(set, a.Picture), ["Level"] = l.Id }), sections: true,
            "// The achievements of the list-style achievement screen (AchievementScene), kept for games that",
            "// use it: Path is the resource path of the picture."),
        UiTexts(set),
        Atlas(set),
    ];

    /// <summary>The screen texts a level adds to Configs/UITextCfg, in the order they are written.</summary>
    public static IEnumerable<KeyValuePair<string, LocalText>> LevelTexts(LevelManifest level)
    {
        yield return new($"stage.room{level.Number}", level.Tile);
        if (level.Name is not null) yield return new($"{level.Id}.name", level.Name);
        yield return new($"ach.page{level.Number}", level.Page);
        foreach (var item in level.Items.OrderBy(i => i.Id))
        {
            if (item.Name is not null) yield return new($"{level.Id}.item.{item.Id}", item.Name);
            if (item.Description is not null) yield return new($"{level.Id}.item.{item.Id}.desc", item.Description);
        }
        foreach (var achievement in level.Achievements.OrderBy(a => a.Id))
            yield return new($"ach.name.{achievement.Id}", achievement.Title);
        foreach (var text in level.Texts) yield return text;
    }

    static GeneratedFile UiTexts(LevelSet set)
    {
        var text = Begin($"content/{LevelSet.GameTextsFile} and {FromManifests}",
            "// Every word the screens show, in the five languages; English is always there.");
        text.Append("[\n  // ---- game screens ----\n");
        foreach (var row in set.GameTexts) AppendRow(text, TextRow(row));
        foreach (var level in set.Levels)
        {
            text.Append($"  // ---- {level.Id} ----\n");
            foreach (var row in LevelTexts(level)) AppendRow(text, TextRow(row));
        }
        text.Append("]\n");
        return new GeneratedFile("Configs/UITextCfg.json", text.ToString());
    }

    static GeneratedFile Atlas(LevelSet set)
    {
        var text = Begin(FromManifests.Replace("level.json", $"{LevelSet.AtlasFolder}/*.svg"),
            "// Bag item icons, level goal pictures and achievement pictures, each in its level's atlas folder.");
        text.Append("{\n  \"name\": \"ItemAtlas\",\n  \"sprites\": {\n");
        for (var i = 0; i < set.AtlasSprites.Count; i++)
        {
            var (name, picture) = set.AtlasSprites[i];
            text.Append($"    {RowFormat.Line(JsonValue.Create(name))}: {RowFormat.Line(JsonValue.Create(picture))}");
            text.Append(i + 1 < set.AtlasSprites.Count ? ",\n" : "\n");
        }
        text.Append("  }\n}\n");
        return new GeneratedFile("SpriteAtlas/ItemAtlas.atlas.json", text.ToString());
    }

    static GeneratedFile Table(string path, LevelSet set, Func<LevelManifest, IEnumerable<JsonObject>> rows, bool sections, params string[] notes)
    {
        var text = Begin(FromManifests, notes);
        text.Append("[\n");
        foreach (var level in set.Levels)
        {
            if (sections) text.Append($"  // ---- {level.Id} ----\n");
            foreach (var row in rows(level)) AppendRow(text, row);
        }
        text.Append("]\n");
        return new GeneratedFile(path, text.ToString());
    }

    static StringBuilder Begin(string source, params string[] notes)
    {
        var text = new StringBuilder().Append(string.Format(Made, source)).Append('\n');
        foreach (var note in notes) text.Append(note).Append('\n');
        return text;
    }

    static void AppendRow(StringBuilder text, JsonObject row) => text.Append("  ").Append(RowFormat.Line(row)).Append(",\n");

    static JsonObject Level(LevelManifest l) => new()
    {
        ["ID"] = l.Id, ["Path"] = l.Scene, ["Order"] = l.Order, ["AnswerID"] = l.AnswerId,
        ["NextID"] = l.Next, ["LockType"] = 0, ["Img"] = "",
    };

    static JsonObject Item(LevelItem i) => new()
    {
        ["ID"] = i.Id, ["IconUrl"] = i.Icon,
        ["IsUse"] = i.UseTargets.Count > 0, ["UseTarget"] = Strings(i.UseTargets),
        ["IsShow"] = i.Show.Length > 0, ["ShowUrl"] = i.Show,
        ["IsCanCombine"] = i.CombinesInto != 0, ["CombineItemID"] = i.CombinesInto,
        ["IsCanDecompose"] = i.DecomposesInto != 0, ["DecomposeItemID"] = i.DecomposesInto,
        ["IsPile"] = i.Pile > 1, ["NumPile"] = i.Pile,
        ["Sound"] = i.Sound, ["CustomPrefab"] = i.CustomPrefab, ["Triggers"] = Strings(i.Triggers),
    };

    static JsonObject TextRow(KeyValuePair<string, LocalText> row) => new() { ["Key"] = row.Key, ["LangTxt"] = Text(row.Value) };

    static JsonObject Text(LocalText text)
    {
        var obj = new JsonObject();
        foreach (var language in Languages.All) obj[language] = text[language];
        return obj;
    }

    static JsonArray Strings(IEnumerable<string> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    static JsonArray Numbers(IEnumerable<int> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    static string SpritePicture(LevelSet set, string sprite) => set.AtlasSprites.First(s => s.Key == sprite).Value;
}
