/*
 * Feeds material documents to the content library through one game that this target creates and
 * disposes. Seeds must come before Run, which uses the game without a null check. Run gives true
 * for a loaded material and false for null, and a ContentException is the one exception counted as
 * documented.
 */
using System.Text;
using Keel.Content;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// Material documents loaded by the content library (the shipped one and one using every key).
/// Documented failure: <see cref="ContentException"/>; a null material for a missing file.
/// </summary>
sealed class MaterialTarget : FuzzTarget
{
    const string Ending = ".material.json";
    const string EveryKey = """
        // every key of a material
        { "shader": "NorlinUI/Gray", "keywords": ["GRAY_ON", "DIM"],
          "properties": { "_Amount": 0.5, "_Tint": "#ff880080", "_Offset": [0.1, 0.2], "_Four": [1, 2, 3, 4], "_Xy": {"x": 1, "y": 2} },
          "texture": "UI/slot" }
        """;

    ContentGame? _game;

    public override string Name => "material";
    public override string Summary => "material documents (content/**/*.material.json and one with every key)";
    public override InputShape Shape => InputShape.Json;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        _game ??= new ContentGame(repository);
        var seeds = repository.Files(repository.Content, Ending, repository.Content);
        seeds.Add(new FuzzSeed("Fuzz/EveryKey" + Ending, Encoding.UTF8.GetBytes(EveryKey)));
        // The made seed's name lies in a Fuzz folder, so that folder has to exist under the game's
        // root before Run writes the document.
        Directory.CreateDirectory(Path.Combine(_game.Root, "Fuzz"));
        return seeds;
    }

    /// <summary>
    /// Materials load by name without the ending: "Fuzz/EveryKey.material.json" is asked for as
    /// "Fuzz/EveryKey".
    /// </summary>
    public override bool Run(FuzzSeed seed, byte[] input) =>
        _game!.With(seed.Name, input, library => library.LoadMaterial(seed.Name[..^Ending.Length]) != null);

    public override bool IsDocumentedFailure(Exception e) => e is ContentException;

    public override void Dispose() => _game?.Dispose();
}
