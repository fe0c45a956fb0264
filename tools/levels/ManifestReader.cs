/*
 * Parses a level folder's level.json and builds a LevelManifest from it through ObjectReader. The
 * public Read deals with the file and with broken JSON, the private one maps the fields and fills
 * in defaults, and ReadItem does the same for one bag item. A manifest is handed back only if
 * reading it added nothing to the shared Problems; how levels fit together is left to LevelRules.
 */
using System.Text.Json;

namespace Lockroom.Levels;

/// <summary>Reads content/Levels/ID/level.json into a <see cref="LevelManifest"/>, naming the field of each mistake.</summary>
public static class ManifestReader
{
    public const string FileName = "level.json";

    /// <summary>
    /// JsonDocument refuses comments and trailing commas unless told otherwise; these options allow
    /// both in a manifest.
    /// </summary>
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The manifest in <paramref name="folder"/>, or null when it is unreadable or a field is wrong.</summary>
    public static LevelManifest? Read(string contentRoot, string folder, Problems problems)
    {
        var path = Path.Combine(folder, FileName);
        // Forward slashes make the path in messages the same on every platform.
        var file = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add(file, "", $"cannot be read: {e.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(file, "", "must hold one JSON object");
                return null;
            }
            // The list is shared by all levels, so the count is compared instead of asking whether
            // any problem exists. If s3 left two lines and s4 adds none, two equals two and s4 is
            // still returned.
            var before = problems.Lines.Count;
            var manifest = Read(new ObjectReader(document.RootElement, file, "", problems), file, Path.GetFileName(folder));
            return problems.Lines.Count == before ? manifest : null;
        }
    }

    static LevelManifest Read(ObjectReader json, string file, string folder)
    {
        // Read ahead of the rest because later defaults use them: id "s4" with order 3 gives
        // answerId 4 and scene "Levels/s4/s4". A page text is required only without a name, which
        // otherwise stands in for it.
        var id = json.String("id");
        var order = json.Int("order");
        var name = json.Text("name", required: false);
        var manifest = new LevelManifest
        {
            File = file,
            Folder = folder,
            Id = id,
            Order = order,
            Next = json.String("next"),
            AnswerId = json.Int("answerId", order + 1),
            Scene = json.String("scene", $"Levels/{id}/{id}"),
            Goal = json.String("goal"),
            Tile = json.Text("tile", required: true)!,
            Name = name,
            Page = json.Text("page", required: name is null) ?? name!,
            Tip = json.Text("tip", required: true)!,
            Answers = json.Objects("answers", a => new AnswerPage(a.String("picture"), a.Text("text", required: true)!)),
            Items = json.Objects("items", ReadItem),
            Combinations = json.Objects("combinations", c => new ItemCombination(c.Int("id"), c.Int("result"), c.Ints("items"), c.Ints("counts"))),
            Achievements = json.Objects("achievements", a => new LevelAchievement(
                a.Int("id"), a.String("picture"), a.Bool("goal", false), a.Int("grade", 0), a.Text("title", required: true)!)),
            Texts = json.TextMap("texts"),
        };
        json.RefuseUnknownKeys();
        return manifest;
    }

    /// <summary>
    /// Arguments go by position, and neighbours share a type, so swapping two would still compile.
    /// The defaults satisfy LevelRules: pile 1 is its minimum, and combinesInto 0 skips the lookup.
    /// </summary>
    static LevelItem ReadItem(ObjectReader item) => new(
        item.Int("id"), item.String("icon"), item.Text("name", required: false), item.Text("description", required: false),
        item.Strings("useTargets"), item.String("show", ""), item.Int("combinesInto", 0), item.Int("decomposesInto", 0),
        item.Int("pile", 1), item.String("sound", ""), item.String("customPrefab", ""), item.Strings("triggers"));
}
