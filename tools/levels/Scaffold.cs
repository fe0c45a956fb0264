using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lockroom.Levels;

/// <summary>
/// Adds a playable one-stage room after the last level (a door, a key under a flowerpot, simple
/// shapes in the game's palette, a solution that wins it) and takes the last level out again; both
/// mend the neighbours' "next" and rebuild the tables, and put everything back when that fails.
/// </summary>
public static partial class Scaffold
{
    /// <summary>The line every picture of a new room carries until its own art replaces it; the content check reports it.</summary>
    public const string PlaceholderMarker = "lockroom:placeholder-art";

    /// <summary>Resource name → path in the level's folder ("{id}" is the level's id).</summary>
    static readonly (string Resource, string Target)[] Files =
    [
        ("level.json", ManifestReader.FileName), ("scene.json", "{id}.scene.json"), ("solution.txt", "solution.txt"),
        ("room.svg", "room.svg"), ("door.svg", "door.svg"), ("door_open.svg", "door_open.svg"), ("pot.svg", "pot.svg"),
        ("answer1.svg", "answer1.svg"), ("answer2.svg", "answer2.svg"), ("answer3.svg", "answer3.svg"),
        ("key.svg", "atlas/{id}_key.svg"), ("goal.svg", "atlas/goal_{id}.svg"), ("ach_goal.svg", "atlas/ach_{id}_goal.svg"),
    ];

    static readonly JsonSerializerOptions Escaping = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    [GeneratedRegex("^s[1-9][0-9]*$")]
    private static partial Regex LevelId();

    /// <summary>Makes level <paramref name="id"/> titled <paramref name="title"/>; the paths written, or null with the problems.</summary>
    public static IReadOnlyList<string>? New(string contentRoot, string id, string title, Problems problems)
    {
        title = title.Trim();
        if (!LevelId().IsMatch(id)) problems.Add(id, "", "a level's id is \"s\" followed by its number (s4)");
        if (title.Length == 0 || title.Any(char.IsControl)) problems.Add(id, "title", "the title must be one line of text");
        if (problems.Any) return null;
        var set = LevelSet.Load(contentRoot, problems);
        if (set is null) return null;

        var levels = set.Levels;
        var expected = $"s{levels.Count + 1}";
        var folder = Path.Combine(contentRoot, LevelSet.LevelsFolder, id);
        if (levels.Count >= LevelRules.Places)
            problems.Add(id, "", $"the stage selection's {LevelRules.Places} places are all taken");
        else if (Directory.Exists(folder) || levels.Any(l => l.Id == id))
            problems.Add($"{LevelSet.LevelsFolder}/{id}", "", "is there already");
        else if (id != expected)
            problems.Add(id, "", $"a new room comes after the last one, so its id is '{expected}' (\"s\" + order + 1)");
        if (problems.Any) return null;

        var last = levels.Count > 0 ? levels[^1] : null;
        var number = levels.Count + 1;
        // The key and the goal achievement both take the first id of the room's hundred.
        var firstId = (number * 100 + 1).ToString(CultureInfo.InvariantCulture);
        var fields = new Dictionary<string, string>
        {
            ["id"] = id,
            ["title"] = JsonSerializer.Serialize(title, Escaping)[1..^1],
            ["order"] = levels.Count.ToString(CultureInfo.InvariantCulture),
            ["number"] = number.ToString(CultureInfo.InvariantCulture),
            ["key"] = firstId,
            ["goal"] = firstId,
        };
        var changes = new Changes(contentRoot);
        try
        {
            foreach (var (resource, target) in Files)
                changes.Write(Path.Combine(LevelSet.LevelsFolder, id, target.Replace("{id}", id)), Fill(Template(resource), fields));
            if (last is not null && !changes.SetNext(last, id, problems)) return changes.Undo();
            return changes.Rebuild(problems);
        }
        catch (IOException e)
        {
            problems.Add($"{LevelSet.LevelsFolder}/{id}", "", $"could not be written: {e.Message}");
            return changes.Undo();
        }
    }

    /// <summary>Takes level <paramref name="id"/> out; only the last one can go, as the others' ids follow their order.</summary>
    public static IReadOnlyList<string>? Remove(string contentRoot, string id, Problems problems)
    {
        var set = LevelSet.Load(contentRoot, problems);
        if (set is null) return null;
        var level = set.Levels.FirstOrDefault(l => l.Id == id);
        if (level is null)
        {
            problems.Add(id, "", "is no level");
            return null;
        }
        if (level != set.Levels[^1])
        {
            problems.Add(level.File, "", $"only the last level ({set.Levels[^1].Id}) can be taken out: the ids of the levels after {id} follow their order");
            return null;
        }
        var changes = new Changes(contentRoot);
        foreach (var before in set.Levels.Where(l => l.Next == id))
            if (!changes.SetNext(before, level.Next, problems)) return changes.Undo();
        changes.Delete(Path.Combine(LevelSet.LevelsFolder, id));
        return changes.Rebuild(problems);
    }

    static string Template(string resource)
    {
        using var stream = typeof(Scaffold).Assembly.GetManifestResourceStream("Scaffold/" + resource)
            ?? throw new InvalidOperationException($"The scaffold file '{resource}' is not built into the tool.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    static string Fill(string template, Dictionary<string, string> fields) =>
        Placeholder().Replace(template, m => fields[m.Groups[1].Value]);

    [GeneratedRegex("\\{\\{([a-z]+)\\}\\}")]
    private static partial Regex Placeholder();
}
