/*
 * Tries mutated atlas and pivot files on the content library's own loaders. Seeds must be called
 * before Run, since it creates the game that Run uses and Dispose releases. Run hands the input to
 * that game under the seed's name, and the name's ending picks the loader.
 */
using Keel.Content;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// Sprite atlas documents and the pivot files beside pictures, loaded by the content library.
/// Documented failure: <see cref="ContentException"/>; null for a missing resource.
/// </summary>
sealed class AtlasTarget : FuzzTarget
{
    const string AtlasEnding = ".atlas.json";
    const string SpriteEnding = ".sprite.json";

    ContentGame? _game;

    public override string Name => "atlas";
    public override string Summary => "sprite atlases (*.atlas.json) and sprite pivot files (*.sprite.json)";
    public override InputShape Shape => InputShape.Json;
    public override long AllocationAllowance => 32L << 20;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        // Created once and kept, so that repeated calls for the seeds share one game.
        _game ??= new ContentGame(repository);
        return [.. repository.Files(repository.Content, AtlasEnding, repository.Content), .. repository.Files(repository.Content, SpriteEnding, repository.Content)];
    }

    /// <summary>
    /// The loaders take the name without its ending: "ui/a.atlas.json" is loaded as "ui/a". A null
    /// result counts as false, not as a failure.
    /// </summary>
    public override bool Run(FuzzSeed seed, byte[] input) => _game!.With(seed.Name, input, library =>
        seed.Name.EndsWith(AtlasEnding, StringComparison.Ordinal)
            ? library.LoadAtlas(seed.Name[..^AtlasEnding.Length]) != null
            : library.LoadSprite(seed.Name[..^SpriteEnding.Length]) != null);

    public override bool IsDocumentedFailure(Exception e) => e is ContentException;

    public override void Dispose() => _game?.Dispose();
}
