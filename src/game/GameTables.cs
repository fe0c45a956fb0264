using System.Text.Json;
using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The game's tables by resource path, in the order the start-up reads them, with the manager
/// each fills. Also reads them again for an author who changed them while the game runs.
/// </summary>
public static class GameTables
{
    /// <summary>A table: its resource path, the game's manager of it, a way to make a spare one and to drop the game's.</summary>
    public sealed record Table(string Path, Func<IConfigManager> Shared, Func<IConfigManager> Spare, Action Drop);

    public static readonly IReadOnlyList<Table> All =
    [
        Entry<AchievementMapCfgMgr>(AchievementMapCfgMgr.TablePath),
        Entry<BagItemVoCfgMgr>(BagItemVoCfgMgr.TablePath),
        Entry<LevelVoCfgMgr>(LevelVoCfgMgr.TablePath),
        Entry<TipVoCfgMgr>(TipVoCfgMgr.TablePath),
        Entry<AnswerVoCfgMgr>(AnswerVoCfgMgr.TablePath),
        Entry<LevelTargetVoCfgMgr>(LevelTargetVoCfgMgr.TablePath),
        Entry<BagItemCombineVoCfgMgr>(BagItemCombineVoCfgMgr.TablePath),
        Entry<LevelItemCfgMgr>(LevelItemCfgMgr.TablePath),
        // The game's own: every word the screens show, in the five languages.
        Entry<UITextVoCfgMgr>(UITextVoCfgMgr.TablePath),
    ];

    static Table Entry<T>(string path) where T : NLSingleton<T>, IConfigManager, new() =>
        new(path, () => NLSingleton<T>.SP, () => new T(), NLSingleton<T>.ResetInstance);

    /// <summary>The table read from that resource path, or null when it is none of the game's.</summary>
    public static Table? At(string path)
    {
        foreach (var table in All)
            if (table.Path == path) return table;
        return null;
    }

    /// <summary>Fills every manager; a missing table leaves its manager empty with the manager's error line.</summary>
    public static void LoadAll(ContentLibrary? content)
    {
        foreach (var table in All) table.Shared().Init(content?.LoadText(table.Path)?.Text);
    }

    /// <summary>
    /// Fills every manager as the start-up does: a table whose file is there but does not read as a
    /// table (empty, malformed) stops the start-up, naming the file and the place, since the game
    /// would run on with levels, items or words missing.
    /// </summary>
    public static void LoadAllAtStartUp(ContentLibrary? content)
    {
        foreach (var table in All)
        {
            var text = content?.LoadText(table.Path)?.Text;
            if (table.Shared().Init(text) || text == null) continue;
            var file = content!.FindFile(table.Path, ".json", ".txt", ".bytes");
            var name = file == null ? table.Path : Path.GetRelativePath(content.RootDirectory, file).Replace('\\', '/');
            throw new NLStartUpException($"{name} {WhatIsWrong(text)}");
        }
    }

    static string WhatIsWrong(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return "is not a table: a JSON array of records, one object a row, each field of its type.";
        }
        catch (JsonException e)
        {
            return $"at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: malformed JSON.";
        }
    }

    /// <summary>
    /// Reads the tables and the item atlas again from the content (its caches forgotten first):
    /// a manager fills only once, so each is replaced by a new one. The achievement list, which
    /// its screen reads on first use, is dropped and read again then.
    /// </summary>
    public static void Reload(ContentLibrary content)
    {
        VLAtlasManager.SP.RemoveAtlas(Launch.ItemAtlas);
        VLAtlasManager.SP.LoadAtlas(Launch.ItemAtlas);
        foreach (var table in All) table.Drop();
        LoadAll(content);
        AchievementVoCfgMgr.ResetInstance();
    }
}
