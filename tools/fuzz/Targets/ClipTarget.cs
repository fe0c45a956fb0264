/*
 * Tests animation clips through a template or scene that refers to them, because a clip is read
 * while such a document is built. Seeds creates the game and records a document for each clip in
 * _users; Run depends on both, so Seeds must come first. Run then builds the recorded document
 * with the mutated clip supplied under its name.
 */
using Keel.Content;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// Animation clip files (content/**/*.clip.json), read as the document that names them builds
/// its animator. Documented failure: <see cref="ContentException"/>, or the scene's logged content error.
/// </summary>
sealed class ClipTarget : FuzzTarget
{
    const string Ending = ".clip.json";

    ContentGame? _game;
    // The document that names each clip, by the clip's file.
    readonly Dictionary<string, string> _users = new(StringComparer.Ordinal);

    public override string Name => "clip";
    public override string Summary => "animation clip files (content/**/*.clip.json), built through the document that names them";
    public override InputShape Shape => InputShape.Json;
    public override long AllocationAllowance => 96L << 20;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        _game ??= new ContentGame(repository);
        // Templates come before scenes, so a clip named in both is built through the template.
        var documents = repository.Files(repository.Content, DocumentTarget.TemplateEnding, repository.Content)
            .Concat(repository.Files(repository.Content, DocumentTarget.SceneEnding, repository.Content))
            .Select(d => (d.Name, Text: System.Text.Encoding.UTF8.GetString(d.Bytes)))
            .ToList();
        var seeds = new List<FuzzSeed>();
        foreach (var clip in repository.Files(repository.Content, Ending, repository.Content))
        {
            // The quotes make the whole path match: "a/run" in quotes is not found inside
            // "a/runner".
            var path = '"' + clip.Name[..^Ending.Length] + '"';
            var user = documents.FirstOrDefault(d => d.Text.Contains(path, StringComparison.Ordinal));
            // With no match the default tuple has a null Name; a clip no document names is left
            // out, as Run could not build it.
            if (user.Name == null) continue;
            _users[clip.Name] = user.Name;
            seeds.Add(clip);
        }
        return seeds;
    }

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        var user = _users[seed.Name];
        // The document is read as it stands on disk; only the clip is mutated.
        var document = File.ReadAllBytes(Path.Combine(_game!.Root, user));
        return _game.With(seed.Name, input, _ => DocumentTarget.Build(_game, user, document));
    }

    public override bool IsDocumentedFailure(Exception e) => e is ContentException;

    public override void Dispose() => _game?.Dispose();
}
