using Keel.Content;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// Scene and template documents read by the content library and built in the headless game:
/// a scene as a scene change builds it, a template as one instance. Which documents are seeds,
/// and the entries mutations aim at, are the variant's. Documented failure:
/// <see cref="ContentException"/>, or the scene's logged content error.
/// </summary>
class DocumentTarget(string name, string summary, Func<string, byte[], bool> isSeed, string? focusType = null) : FuzzTarget
{
    public const string SceneEnding = ".scene.json";
    public const string TemplateEnding = ".template.json";

    ContentGame? _game;

    public override string Name => name;
    public override string Summary => summary;
    public override InputShape Shape => InputShape.Json;

    // A scene build reads every picture and template it names once per fresh library.
    public override long AllocationAllowance => 96L << 20;

    protected ContentGame Game(Repository repository) => _game ??= new ContentGame(repository);

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        Game(repository);
        var seeds = new List<FuzzSeed>();
        foreach (var ending in new[] { SceneEnding, TemplateEnding })
            foreach (var file in repository.Files(repository.Content, ending, repository.Content))
                if (isSeed(file.Name, file.Bytes))
                    seeds.Add(focusType == null ? file : file with { Focus = FocusFinder.Entries(file.Bytes, focusType) });
        return seeds;
    }

    public override bool Run(FuzzSeed seed, byte[] input) => Build(_game!, seed.Name, input);

    /// <summary>Writes the document and builds it: a scene by its name, a template as one instance.</summary>
    public static bool Build(ContentGame game, string file, byte[] input) => game.With(file, input, library =>
        file.EndsWith(SceneEnding, StringComparison.Ordinal)
            ? game.LoadScene(file[..^SceneEnding.Length])
            : game.MakeTemplate(library, file[..^TemplateEnding.Length]));

    public override bool IsDocumentedFailure(Exception e) => e is ContentException;

    public override void Dispose() => _game?.Dispose();

    static bool Names(byte[] bytes, string type) => System.Text.Encoding.UTF8.GetString(bytes).Contains($"\"{type}\"", StringComparison.Ordinal);

    public static DocumentTarget Scenes() => new("scene", "scene documents (content/**/*.scene.json), built as a scene change builds them",
        (file, _) => file.EndsWith(SceneEnding, StringComparison.Ordinal));

    public static DocumentTarget Templates() => new("template", "object templates (content/**/*.template.json but the root canvas), one instance each",
        (file, _) => file.EndsWith(TemplateEnding, StringComparison.Ordinal) && file != "NLUICanvas" + TemplateEnding);

    public static DocumentTarget CanvasTemplate() => new("canvas-template", "the root UI canvas template (NLUICanvas.template.json), one instance",
        (file, _) => file == "NLUICanvas" + TemplateEnding);

    public static DocumentTarget StateMachines() => new("statemachine", "state machine entries of scenes and templates (mutations aimed at them)",
        (_, bytes) => Names(bytes, "StateMachine"), "StateMachine");

    public static DocumentTarget Animators() => new("animator", "animator entries and their clips written in place (mutations aimed at them)",
        (_, bytes) => Names(bytes, "Animator"), "Animator");
}
