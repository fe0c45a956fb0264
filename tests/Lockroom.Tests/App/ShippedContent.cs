namespace Lockroom.Tests.App;

/// <summary>The repository's content folder, and the files a content folder needs for the game to start.</summary>
static class ShippedContent
{
    /// <summary>The engine configuration, the root UI canvas and the kit's settings, all read at start-up.</summary>
    public static readonly string[] StartUpFiles = ["NLEngineConfig.json", "NLUICanvas.template.json", "VLConfig.json"];

    public static string Root { get; } = Find();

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
