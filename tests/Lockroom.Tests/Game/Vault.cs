using Keel;
using Lockroom.App;
using Lockroom.Tests.App;
using Lockroom.Tests.Engine;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The in-level screens' test vault (tests/fixtures/ingame, which links the game's screen
/// templates, UI pieces and sounds from content/) played headless through the executable with
/// <c>--level</c>. The goal scene is walked through at once, as its continue button does, unless
/// asked not to. After a run the world and the game's controllers stay for inspection, and the bus
/// can still be sent events.
/// </summary>
public sealed class Vault : IDisposable
{
    public const string Fixture = "ingame";
    public const string Scene = "Scenes/Vault";

    readonly AppRun _app = new();

    public string Output => _app.Output;
    public World World => _app.World!;
    public string Folder => _app.Folder;

    /// <summary>Plays the script lines in level <paramref name="level"/> and fails with the run's output unless it ran to its end.</summary>
    public void Plays(params string[] lines) => PlaysIn("f1", lines);

    public void PlaysIn(string level, params string[] lines)
    {
        var exitCode = Run(level, lines);
        Assert.True(exitCode == ExitCodes.Success, Output);
        Assert.DoesNotContain("[error]", Output);
        Assert.DoesNotContain("[warn]", Output);
    }

    /// <summary>Runs the script and gives the exit code.</summary>
    public int Run(string level, string[] lines, bool throughGoal = true, string? content = null) =>
        _app.Run(["--headless", "--content", content ?? Fixtures.Root(Fixture), "--level", level, "--script", _app.Script(lines)],
            worldCreated: throughGoal ? WalkThroughGoal : null);

    static void WalkThroughGoal(World world) =>
        world.ActiveSceneChanged += (_, scene) => { if (scene.Name == Launch.LevelTargetScene) LevelManager.SP.LoadLevel(); };

    public static BagPanelCtrl Bag => (BagPanelCtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.BagPanel)!;
    public static GameUICtrl Hud => (GameUICtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.GameUI)!;

    /// <summary>The object of that name among the loaded scenes, active or not.</summary>
    public SceneObject? Find(string name)
    {
        SceneObject? found = null;
        World.ForEachObject(o => { if (found == null && o.Name == name && !o.IsDestroyed) found = o; });
        return found;
    }

    public SceneObject Get(string name) => Find(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}' after the run:\n{Output}");

    /// <summary>Runs more frames of the world after the script has ended.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    public static void Send(string tag, params object?[] args) => NLEventManager.SP.ExecuteEvent(tag, args);

    /// <summary>Lines that pick the item up by tapping its object and take it into the bag.</summary>
    public static string[] Take(string objectName) => [$"tap @{objectName}", "wait 0.1", "tap @BagItemCloseBtn", "wait 0.1"];

    /// <summary>Copies the vault into the folder with the linked game files as plain files, for a test to change.</summary>
    public static void CopyFixture(string into)
    {
        var from = Fixtures.Root(Fixture);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(into, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.WriteAllBytes(to, File.ReadAllBytes(file));
        }
    }

    public void Dispose() => _app.Dispose();
}
