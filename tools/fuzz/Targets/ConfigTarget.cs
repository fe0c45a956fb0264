using Keel;
using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// A configuration asset read into its type by the content library (the engine configuration,
/// the kit settings), from the shipped file and the fixtures'. Documented failure:
/// <see cref="ContentException"/> naming the file and the key or line.
/// </summary>
sealed class ConfigTarget<T>(string name, string file) : FuzzTarget where T : class
{
    readonly World _world = QuietWorld.Create();
    readonly string _root = Directory.CreateTempSubdirectory("lockroom-fuzz-config-").FullName;

    public override string Name => name;
    public override string Summary => $"the configuration asset {file} read into {typeof(T).Name}";
    public override InputShape Shape => InputShape.Json;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        var seeds = new List<FuzzSeed>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seed in repository.Files(repository.Content, file, repository.Root).Concat(repository.Files(repository.Fixtures, file, repository.Root)))
            if (Path.GetFileName(seed.Name) == file && known.Add(Convert.ToBase64String(seed.Bytes))) seeds.Add(seed);
        return seeds;
    }

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        File.WriteAllBytes(Path.Combine(_root, file), input);
        return ContentLibrary.Attach(_world, _root).LoadConfig<T>(file[..^".json".Length]) != null;
    }

    public override bool IsDocumentedFailure(Exception e) => e is ContentException;

    public override void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>The configuration assets the harness reads.</summary>
static class ConfigTargets
{
    public static FuzzTarget EngineConfig() => new ConfigTarget<NLEngineConfig>("engine-config", "NLEngineConfig.json");

    public static FuzzTarget KitConfig() => new ConfigTarget<VLConfig>("vlconfig", "VLConfig.json");
}
