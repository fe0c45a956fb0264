/*
 * Starts the game in process through AppRun and checks the director, its camera or the failure
 * message once the run has ended. The content is the shipped folder, a scene built in code, or a
 * copy with one file deleted or overwritten. The last test starts the executable as its own
 * process instead, to read standard error apart from standard output. xUnit creates the class anew
 * for each test case and disposes it afterwards, so no two cases share an AppRun.
 */
using System.Numerics;
using Keel;
using Lockroom.App;
using Norlin;

namespace Lockroom.Tests.App;

/// <summary>Whole runs through the director: the shipped content starts the game, scenes get their camera, failures are one line.</summary>
public class GameStartUpTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_shipped_content_starts_the_game_through_its_launch_class()
    {
        Assert.Equal(ExitCodes.Success, _app.Run(["--headless", "--frames", "1", "--content", ShippedContent.Root]));

        Assert.Contains(Launch.StartedMessage, _app.Output);
        // The director is reached through a static and read after Run has returned; sharing this
        // run's world shows that it belongs to this run.
        Assert.Same(_app.World, NLDirector.SP.World);
        Assert.Contains(_app.World!.KeptScene.RootObjects, o => o.Name == NLDirector.RootObjectName && o.HiddenFromList);
    }

    [Fact]
    public void The_first_scene_gets_its_camera_from_the_director_and_the_canvas_follows_it()
    {
        var scenes = new HandBuiltScenes().Add("Room", w =>
        {
            // The camera starts out perspective and at z 0, unlike what is asserted below, so
            // those asserts pass only if something changed it during the run. X and Y must
            // survive: (2, 3, 0) ends as (2, 3, -10).
            var camera = new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(2, 3, 0) };
            camera.AddComponent<Camera>().Orthographic = false;
        });

        Assert.Equal(ExitCodes.Success, _app.Run(["--headless", "--scene", "Room", "--frames", "2"], scenes));

        var director = NLDirector.SP;
        var camera = director.MainCamera!;
        Assert.Equal("Room", director.CurScene!.Name);
        Assert.True(camera.Orthographic);
        Assert.Equal(5.68f, camera.OrthographicSize, 0.0001f); // 1136 reference pixels at 100 a unit, halved
        Assert.Equal(1010f, camera.FarClip);
        Assert.Equal(new Vector3(2, 3, -10), camera.Object.WorldPosition);
        Assert.Same(camera, director.NLUICanvas!.Camera);
        // The widgets' input module drives pointer events, and scene objects are hit through the filtering raycaster.
        Assert.IsType<NLInputModule>(director.NLInputModule);
        Assert.Equal(32, camera.Object.GetComponent<NL2DRaycaster>()!.MaxHitsPerRay);
    }

    /// <summary>
    /// A row is a file, its new text and a fragment of the expected line. Null deletes the file,
    /// while an empty string leaves it there with no content, which fails differently. Positions
    /// count from 1 and point just past a text that breaks off: the unfinished LevelCfg row has 16
    /// characters, trailing space included, so its error is at 17.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenStartUps => new()
    {
        { "NLEngineConfig.json", null, "Resources文件夹下没有引擎配置文件!" },
        { "NLEngineConfig.json", """{ "m_AssemblyName": "Lockroom", "m_LaunchClassName": "NoSuchLaunch" }""", "你没有设置游戏启动类!" },
        { "VLConfig.json", null, "The kit configuration asset 'VLConfig' is missing from the content." },
        // Root files that exist but are empty or malformed: the content error is the one line.
        { "NLEngineConfig.json", "", "NLEngineConfig.json at line 1, position 1: " },
        { "NLEngineConfig.json", """{ "m_ReferenceResolution": "wide" }""", "NLEngineConfig.json at m_ReferenceResolution" },
        { "SortingLayers.json", "", "SortingLayers.json at line 1, position 1: malformed JSON" },
        { "SortingLayers.json", """["Default", 3]""", "SortingLayers.json at [1]: a sorting layer name is a non-empty string" },
        { "NLUICanvas.template.json", "{", "NLUICanvas.template.json at line 1, position 2: malformed JSON" },
        { "NLUICanvas.template.json", """{ "name": "NotACanvas" }""", "The resource 'NLUICanvas' must be a template of an object with a Canvas and an NLUICanvas component." },
        { "VLConfig.json", "[]", "VLConfig.json" },
        { "NLEngineConfig.json", """{ "m_AssemblyName": "Lockroom", "m_LaunchClassName": "Launch", "m_ReferenceResolution": [0, 0] }""", "NLEngineConfig.json at m_ReferenceResolution: the reference resolution must be a positive width and height, not 0×0." },
        // The tables the start-up reads: a file that is there but is no table.
        { "Configs/LevelCfg.json", "", "Configs/LevelCfg.json at line 1, position 1: malformed JSON." },
        { "Configs/LevelCfg.json", """[ { "ID": "s1", """, "Configs/LevelCfg.json at line 1, position 17: malformed JSON." },
        { "Configs/LevelCfg.json", """{ "ID": "s1" }""", "Configs/LevelCfg.json is not a table" },
        { "Configs/BagItemCfg.json", "[null]", "Configs/BagItemCfg.json is not a table" },
    };

    [Theory]
    [MemberData(nameof(BrokenStartUps))]
    public void A_start_up_failure_is_one_line_and_a_non_zero_exit(string file, string? text, string message)
    {
        var content = ShippedContent.CopyStartUpFiles(_app.PathOf("content"));
        var path = Path.Combine(content, file);
        if (text == null) File.Delete(path);
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        // The frame limit ends the run even if the broken file goes unnoticed, so the test then
        // fails on the exit code instead of running on.
        var exitCode = _app.Run(["--headless", "--frames", "1", "--content", content]);

        Assert.Equal(ExitCodes.StartUpFailed, exitCode);
        // Single demands exactly one matching line, so a message printed on two lines fails just
        // as a missing one does.
        var line = Assert.Single(_app.Output.Split('\n'), l => l.Contains(message));
        Assert.StartsWith("lockroom: ", line);
        Assert.DoesNotContain("   at ", _app.Output); // no stack trace
        Assert.DoesNotContain(Launch.StartedMessage, _app.Output);
        // A null World and a world that has run no frame both count as 0 here.
        Assert.Equal(0, _app.World?.Clock.FrameCount ?? 0); // the sorting layers are read before the world is handed out
    }

    [Theory]
    [InlineData(null, "the content folder has no engine configuration (NLEngineConfig.json)")]
    [InlineData("""{ "m_AssemblyName": "Lockroom", "m_LaunchClassName": "NoSuchLaunch" }""", "the engine configuration (NLEngineConfig.json) names a launch class the game does not have")]
    public void A_start_up_failure_in_the_directors_words_is_said_in_english_on_standard_error(string? engineConfig, string english)
    {
        var content = ShippedContent.CopyStartUpFiles(_app.PathOf("content"));
        var path = Path.Combine(content, "NLEngineConfig.json");
        if (engineConfig == null) File.Delete(path);
        else File.WriteAllText(path, engineConfig);

        var run = ExecutableRun.Headless(Path.GetFileName(typeof(AppMain).Assembly.Location), "--headless", "--frames", "1", "--content", content, "--data-dir", _app.PathOf("data"));

        Assert.Equal(ExitCodes.StartUpFailed, run.ExitCode);
        // The reason must follow the prefix directly here, while the next check wants "the game
        // could not start: " after it, so one message with one prefix cannot satisfy both.
        Assert.Contains("lockroom: " + english, run.Errors);
        Assert.Contains("lockroom: the game could not start: ", run.Errors);
        Assert.DoesNotContain("could not start", run.Output);
    }
}
