/*
 * Maps the names used on the command line to factories, so a target is built only when its entry
 * is called. The caller owns what it gets and must dispose it.
 */
using Lockroom.Fuzz.Targets;

namespace Lockroom.Fuzz;

/// <summary>Every target by name, each made when asked for (some start a game world).</summary>
static class FuzzTargets
{
    /// <summary>
    /// Listing and "all" runs follow this order. An entry's name must equal its target's own Name:
    /// saved findings are named from the latter, while keep looks for the former and names the
    /// regression folder after it.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<FuzzTarget> Make)> All =
    [
        ("cipher", () => new CipherTarget()),
        ("tables", () => new TablesTarget()),
        ("script", () => new ScriptTarget()),
        ("command-line", () => new CommandLineTarget()),
        ("sdk-config", () => new SdkConfigTarget()),
        ("engine-config", ConfigTargets.EngineConfig),
        ("vlconfig", ConfigTargets.KitConfig),
        ("sorting-layers", () => new SortingLayersTarget()),
        ("save", () => new SaveTarget()),
        ("scene", DocumentTarget.Scenes),
        ("template", DocumentTarget.Templates),
        ("canvas-template", DocumentTarget.CanvasTemplate),
        ("statemachine", DocumentTarget.StateMachines),
        ("animator", DocumentTarget.Animators),
        ("clip", () => new ClipTarget()),
        ("material", () => new MaterialTarget()),
        ("atlas", () => new AtlasTarget()),
        ("picture-size", MediaHeaderTarget.Pictures),
        ("audio-header", MediaHeaderTarget.Sounds),
    ];

    /// <summary>
    /// Gives a new instance on each call, or null when no entry has exactly this name, case
    /// included.
    /// </summary>
    public static FuzzTarget? Make(string name)
    {
        foreach (var (n, make) in All)
            if (n == name) return make();
        return null;
    }
}
