namespace Lockroom.Fuzz;

/// <summary>The repository the harness reads its seeds from: found by walking up to the solution file.</summary>
sealed class Repository(string root)
{
    public string Root { get; } = root;

    public string Content => Path.Combine(Root, "content");

    public string Fixtures => Path.Combine(Root, "tests", "fixtures");

    public string Regressions => Path.Combine(Root, "tools", "fuzz", "regressions");

    public string Findings => Path.Combine(Root, "tools", "fuzz", "findings");

    public static Repository Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return new Repository(dir.FullName);
        throw new DirectoryNotFoundException("No Lockroom.slnx above the working directory or the program: run the fuzzer inside the repository.");
    }

    /// <summary>Files under a folder of the repository whose names end so, as seeds named by their path relative to <paramref name="relativeTo"/>, in a stable order.</summary>
    public List<FuzzSeed> Files(string folder, string ending, string relativeTo)
    {
        var seeds = new List<FuzzSeed>();
        if (!Directory.Exists(folder)) return seeds;
        var files = Directory.GetFiles(folder, "*" + ending, new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Where(File.Exists)
            .Select(f => (Full: f, Name: Path.GetRelativePath(relativeTo, f).Replace('\\', '/')))
            .OrderBy(f => f.Name, StringComparer.Ordinal);
        foreach (var (full, name) in files) seeds.Add(new FuzzSeed(name, File.ReadAllBytes(full)));
        return seeds;
    }
}
