using System.Text.Json;

namespace Lockroom.Levels;

/// <summary>
/// Everything the tables are made from: the levels' manifests in play order, the game-wide screen
/// texts kept by hand, and the item atlas's sprites found in the levels' atlas folders.
/// </summary>
public sealed class LevelSet
{
    /// <summary>The hand-kept game-wide screen texts (title.*, hud.*, stage.title, …), below the content root.</summary>
    public const string GameTextsFile = "Texts/GameTexts.json";
    public const string LevelsFolder = "Levels";
    public const string AtlasFolder = "atlas";

    public required IReadOnlyList<LevelManifest> Levels { get; init; }
    public required IReadOnlyList<KeyValuePair<string, LocalText>> GameTexts { get; init; }
    /// <summary>Sprite name → picture resource path ("s1_key" → "Levels/s1/atlas/s1_key"), sorted by name.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> AtlasSprites { get; init; }

    /// <summary>Reads and checks the levels of a content folder; null when anything is wrong.</summary>
    public static LevelSet? Load(string contentRoot, Problems problems)
    {
        var levels = new List<LevelManifest>();
        var levelsRoot = Path.Combine(contentRoot, LevelsFolder);
        if (!Directory.Exists(levelsRoot))
        {
            problems.Add(LevelsFolder, "", "no such folder");
            return null;
        }
        foreach (var folder in Directory.GetDirectories(levelsRoot).Order(StringComparer.Ordinal))
        {
            if (!File.Exists(Path.Combine(folder, ManifestReader.FileName)))
            {
                problems.Add($"{LevelsFolder}/{Path.GetFileName(folder)}", "", $"has no {ManifestReader.FileName}");
                continue;
            }
            if (ManifestReader.Read(contentRoot, folder, problems) is { } manifest) levels.Add(manifest);
        }
        var gameTexts = ReadGameTexts(contentRoot, problems);
        var sprites = FindAtlasSprites(contentRoot, problems);
        if (problems.Any) return null;

        var set = new LevelSet
        {
            Levels = levels.OrderBy(l => l.Order).ThenBy(l => l.Id, StringComparer.Ordinal).ToList(),
            GameTexts = gameTexts,
            AtlasSprites = sprites,
        };
        LevelRules.Check(set, contentRoot, problems);
        return problems.Any ? null : set;
    }

    static List<KeyValuePair<string, LocalText>> ReadGameTexts(string contentRoot, Problems problems)
    {
        var path = Path.Combine(contentRoot, GameTextsFile);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return new ObjectReader(document.RootElement, GameTextsFile, "", problems).Texts();
            problems.Add(GameTextsFile, "", "must hold one JSON object of text keys");
            return [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add(GameTextsFile, "", $"cannot be read: {e.Message}");
            return [];
        }
    }

    static List<KeyValuePair<string, string>> FindAtlasSprites(string contentRoot, Problems problems)
    {
        var sprites = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var atlas in Directory.GetDirectories(Path.Combine(contentRoot, LevelsFolder), AtlasFolder, SearchOption.AllDirectories))
        {
            // An SVG wins over a PNG of the same name, as in an atlas folder.
            var pictures = Directory.GetFiles(atlas, "*.svg").Concat(Directory.GetFiles(atlas, "*.png"));
            foreach (var picture in pictures)
            {
                var name = Path.GetFileNameWithoutExtension(picture);
                var resource = Path.GetRelativePath(contentRoot, Path.ChangeExtension(picture, null)).Replace('\\', '/');
                if (!sprites.TryGetValue(name, out var taken)) sprites[name] = resource;
                else if (taken != resource)
                    problems.Add(Path.GetRelativePath(contentRoot, picture).Replace('\\', '/'), "",
                        $"the sprite name '{name}' is already taken by {taken}; item-atlas sprites need names of their own");
            }
        }
        return sprites.ToList();
    }
}
