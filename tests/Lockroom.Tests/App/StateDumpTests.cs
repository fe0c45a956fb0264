/*
 * Plays scenes built in code headless, has the run write its state as JSON, and checks the parsed
 * file. DumpAtEnd covers dumps asked for on the command line, while the last test places the dump
 * inside a script. Extra sections are registered through the static StateDump.AddContributor
 * before the run starts, under names that differ from the built-in sections.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

public class StateDumpTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static HandBuiltScenes Room() => new HandBuiltScenes().Add("Room", w =>
    {
        var door = new SceneObject(w, "Door") { LocalPosition = new Vector3(1, 2, 0) };
        var handle = new SceneObject(w, "Handle") { LocalPosition = new Vector3(0.5f, 0, 0) };
        // Passing false keeps the local offset of 0.5, so under a door at x = 1 the handle's world
        // x is 1.5, which the dump must show.
        handle.SetParent(door, keepWorldPlacement: false);
        handle.SetActive(false);
        handle.AddComponent<Camera>();
        // Director and Music are both kept across scenes and only Director is hidden, so its
        // absence from the dump can only come from HiddenFromList.
        new SceneObject(w, "Director") { HiddenFromList = true }.KeepAcrossScenes();
        new SceneObject(w, "Music").KeepAcrossScenes();
    });

    JsonObject DumpAtEnd(params string[] extraArgs)
    {
        var path = _app.PathOf("out/dump.json");
        // The exit code is checked before the file is read, so a failed run shows up as such and
        // not as a missing file.
        Assert.Equal(ExitCodes.Success, _app.Run(["--headless", "--scene", "Room", "--frames", "3", "--dump", path, .. extraArgs], Room()));
        return JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }

    [Fact]
    public void The_dump_holds_the_scene_and_its_object_tree_without_hidden_objects()
    {
        var dump = DumpAtEnd();

        Assert.Equal("Room", (string?)dump["scene"]);
        Assert.Equal(3, (int?)dump["frame"]);
        // Single also proves that the handle is not repeated at the top level and that kept
        // objects stay out of this list.
        var door = Assert.Single(dump["objects"]!.AsArray())!.AsObject();
        Assert.Equal("Door", (string?)door["name"]);
        Assert.True((bool?)door["active"]);
        Assert.Equal([1.0, 2.0, 0.0], door["position"]!.AsArray().Select(n => (double)n!));

        var handle = Assert.Single(door["children"]!.AsArray())!.AsObject();
        Assert.Equal("Handle", (string?)handle["name"]);
        Assert.False((bool?)handle["active"]);
        Assert.Equal([1.5, 2.0, 0.0], handle["worldPosition"]!.AsArray().Select(n => (double)n!));
        Assert.Equal(["Camera"], handle["components"]!.AsArray().Select(n => (string)n!));

        // The director's root object is hidden; its root UI canvas is kept and listed.
        var kept = dump["kept"]!.AsArray().Select(o => (string?)o!["name"]).Order();
        // The names are sorted first, so the check does not depend on the order in which the dump
        // lists kept objects.
        Assert.Equal(["Music", "NLUICanvas"], kept);
    }

    [Fact]
    public void Contributors_add_sections_and_a_failing_one_shows_its_error_in_place()
    {
        StateDump.AddContributor("test-progress", w => new { levels = new[] { 1, 2 }, scene = w.ActiveScene.Name });
        // DumpAtEnd still expects a successful exit, so this exception must neither end the run
        // nor cost the other sections.
        StateDump.AddContributor("test-broken", _ => throw new InvalidOperationException("not ready"));

        var dump = DumpAtEnd();

        Assert.Equal("Room", (string?)dump["test-progress"]!["scene"]);
        Assert.Equal(2, dump["test-progress"]!["levels"]!.AsArray().Count);
        Assert.Equal("not ready", (string?)dump["test-broken"]!["error"]);
    }

    [Fact]
    public void Values_gone_to_infinity_or_nan_are_written_as_names_and_the_dump_is_still_json()
    {
        // JSON has no number literals for infinity or NaN, so these values must come back as
        // strings, both in a built-in vector and in a contributor's float and double.
        var scenes = new HandBuiltScenes().Add("Room", w =>
            _ = new SceneObject(w, "Far") { LocalPosition = new Vector3(float.PositiveInfinity, float.NaN, float.NegativeInfinity) });
        StateDump.AddContributor("test-numbers", _ => new { speed = float.PositiveInfinity, ratio = double.NaN });
        var path = _app.PathOf("far.json");

        Assert.Equal(ExitCodes.Success, _app.Run(["--headless", "--scene", "Room", "--frames", "1", "--dump", path], scenes));

        var dump = JsonNode.Parse(File.ReadAllText(path))!;
        var far = Assert.Single(dump["objects"]!.AsArray())!;
        Assert.Equal(["Infinity", "NaN", "-Infinity"], far["position"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("Infinity", (string?)dump["test-numbers"]!["speed"]);
        Assert.Equal("NaN", (string?)dump["test-numbers"]!["ratio"]);
    }

    [Fact]
    public void A_contributor_cannot_take_the_name_of_a_built_in_section()
    {
        // The refusal comes at registration, so no run is needed to see it.
        Assert.Throws<ArgumentException>(() => StateDump.AddContributor("objects", _ => null));
    }

    [Fact]
    public void A_script_dump_shows_the_state_at_its_line()
    {
        var path = _app.PathOf("mid.json");

        // The dump stands after 2 of the 7 frames, so it must say 2; the quotes keep a path with
        // spaces one word.
        Assert.Equal(ExitCodes.Success, _app.RunScript(Room(), "Room", "frames 2", $"dump \"{path}\"", "frames 5"));
        Assert.Equal(2, (int?)JsonNode.Parse(File.ReadAllText(path))!["frame"]);
    }
}
