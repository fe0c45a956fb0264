using System.Text.Json;

namespace Lockroom.Tests.App;

/// <summary>The repository's content folder, and the files a content folder needs for the game to start.</summary>
static class ShippedContent
{
    /// <summary>The engine configuration, the root UI canvas and the kit's settings, all read at start-up.</summary>
    public static readonly string[] StartUpFiles = ["NLEngineConfig.json", "NLUICanvas.template.json", "VLConfig.json"];

    public static string Root { get; } = Find();

    /// <summary>How the content's JSON files are read: comments and trailing commas allowed.</summary>
    public static readonly JsonDocumentOptions Commented = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A shipped configuration table, "Configs/NAME.json", as its JSON array.</summary>
    public static JsonElement Table(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "Configs", name + ".json")), Commented).RootElement;

    /// <summary>The shipped level table's ids in order of play.</summary>
    public static IReadOnlyList<string> Levels { get; } =
        Table("LevelCfg").EnumerateArray().OrderBy(row => row.GetProperty("Order").GetInt32()).Select(row => row.GetProperty("ID").GetString()!).ToList();

    /// <summary>How many levels winning opens one after another from the first: the first and those its chain of next levels names.</summary>
    public static int ChainedLevels { get; } = CountChain();

    static int CountChain()
    {
        var next = Table("LevelCfg").EnumerateArray().ToDictionary(row => row.GetProperty("ID").GetString()!, row => row.GetProperty("NextID").GetString() ?? "");
        var seen = new HashSet<string>();
        for (var id = Levels.FirstOrDefault(); !string.IsNullOrEmpty(id) && next.ContainsKey(id) && seen.Add(id); id = next[id]) { }
        return seen.Count;
    }

    /// <summary>Copies the start-up files into the folder (made when missing) and returns it.</summary>
    public static string CopyStartUpFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in StartUpFiles) File.Copy(Path.Combine(Root, file), Path.Combine(folder, file), overwrite: true);
        return folder;
    }

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above the test output folder.");
    }
}
