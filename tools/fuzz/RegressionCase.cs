namespace Lockroom.Fuzz;

/// <summary>
/// An input kept after its finding was mended: tools/fuzz/regressions/TARGET/NAME.bin, with
/// NAME.txt beside it whose first line names the seed it was made from ("seed: Levels/s1/s1.scene.json").
/// </summary>
sealed record RegressionCase(string Target, string FileName, string SeedName, byte[] Input)
{
    public static List<RegressionCase> In(Repository repository, string target)
    {
        var folder = Path.Combine(repository.Regressions, target);
        var cases = new List<RegressionCase>();
        if (!Directory.Exists(folder)) return cases;
        foreach (var file in Directory.GetFiles(folder, "*.bin").Order(StringComparer.Ordinal))
        {
            var about = Path.ChangeExtension(file, ".txt");
            var first = File.Exists(about) ? File.ReadLines(about).FirstOrDefault() ?? "" : "";
            var seed = first.StartsWith(FuzzRun.SeedLinePrefix, StringComparison.Ordinal) ? first[FuzzRun.SeedLinePrefix.Length..] : "";
            cases.Add(new RegressionCase(target, Path.GetFileName(file), seed, File.ReadAllBytes(file)));
        }
        return cases;
    }

    /// <summary>The target's seed of that name (the reader the input is fed to may depend on it); the first seed when none matches.</summary>
    public FuzzSeed Seed(FuzzTarget target, Repository repository)
    {
        var seeds = target.Seeds(repository);
        return seeds.FirstOrDefault(s => s.Name == SeedName) ?? seeds[0];
    }
}
