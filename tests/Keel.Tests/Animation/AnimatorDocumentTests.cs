/*
 * Checks how an animator is read from JSON, through ICustomFields.ReadFields or straight through
 * AnimatorClipReader. Most tests hand a document to Load, which builds an object in a fresh world,
 * lets a new Animator read the document against a FakeContext, then activates the object so that
 * playback can be stepped frame by frame. The clip file tests build their own context and read
 * into an animator without running it. Faulty documents are expected to throw a ContentException
 * whose File and Place point at the mistake.
 */
using System.Text.Json;
using Keel.Animation;
using Keel.Content;

namespace Keel.Tests.Animation;

public class AnimatorDocumentTests
{
    /// <summary>Stands in for the content library: sprites and clip files come from dictionaries.</summary>
    sealed class FakeContext : IDocumentContext
    {
        /// <summary>
        /// Keyed by the path the reader asks for, which for a clip file ends in ".clip": a document
        /// that says "Anim/Shake" is served from the key "Anim/Shake.clip". An entry stored without
        /// that ending would count as missing.
        /// </summary>
        public readonly Dictionary<string, object> Assets = new();
        public string File => "Scenes/Test";
        public ContentException Error(string place, string problem) => new(File, place, problem);
        public void ResolveObjectLater(string path, string place, Action<SceneObject> assign) { }
        /// <summary>
        /// A missing path and an asset of the wrong type fail alike, with an error at the place the
        /// reader passed in. That lets the tests check the place of a bad asset reference as well
        /// as of bad JSON.
        /// </summary>
        public T LoadAsset<T>(string path, string place) where T : class =>
            Assets.TryGetValue(path, out var asset) && asset is T typed ? typed : throw Error(place, $"no {typeof(T).Name} '{path}'.");
        public object? ReadValue(Type type, JsonElement value, string place) => null;
        public void WhenBuilt(Action action) => action();
    }

    /// <summary>
    /// Open gives no length, so its clip ends with its last key and event at 0.5 s, and speed 2
    /// plays that in 0.25 s. Its position track drives x only, so the 9 in the second key must not
    /// reach y. The colours are written once as a hex string and once as numbers, to cover both
    /// forms.
    /// </summary>
    const string Door = """
    {
      "type": "Animator",
      "defaultState": "Closed",
      "states": [
        { "name": "Closed", "clip": { "tracks": [ { "property": "scale", "keys": [ { "time": 0, "value": 1 } ] } ] } },
        { "name": "Open", "next": "Closed", "speed": 2, "clip": {
            "name": "DoorOpen",
            "tracks": [
              { "property": "position", "axes": "x", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [3, 9] } ] },
              { "path": "Glow", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 0.25, "value": true } ] },
              { "property": "color", "interpolation": "step", "keys": [ { "time": 0, "value": "#FF0000" }, { "time": 0.5, "value": [0, 1, 0, 0.5] } ] },
              { "property": "sprite", "keys": [ { "time": 0, "value": "Art/door_open" } ] }
            ],
            "events": [ { "time": 0.5, "method": "Beat", "argument": "opened" } ]
        } },
        { "name": "Shake", "clip": "Anim/Shake" }
      ]
    }
    """;

    /// <summary>
    /// Returns the fixture for its world; the object under test is the one named "loaded", not the
    /// fixture's own door, which lives in the same world with an animator of its own. A reading
    /// error leaves this method as an exception before the object is activated.
    /// </summary>
    static (AnimatorFixture, FakeContext) Load(string json)
    {
        var fixture = new AnimatorFixture();
        var context = new FakeContext();
        context.Assets["Art/door_open"] = new Sprite("door_open", 10, 10, null, default);
        // The clip file carries no name and no length: the name has to come from its path and the
        // length from its last key, at 0.2 s.
        context.Assets["Anim/Shake.clip"] = new TextAsset("Shake.clip", System.Text.Encoding.UTF8.GetBytes(
            """{ "loop": true, "tracks": [ { "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.2, "value": 10 } ] } ] }"""));
        var obj = new SceneObject(fixture.World, "loaded");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<EventLog>();
        // Tracks with the path "Glow" are looked up below the animated object, so the loaded
        // object needs a child of its own besides the one under the fixture's door.
        new SceneObject(fixture.World, "Glow").SetParent(obj, keepWorldPlacement: false);
        // The object stays inactive while the animator is added and its fields are read, so that
        // the animator first runs with its states in place and can enter the default one.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        ((ICustomFields)animator).ReadFields(JsonDocument.Parse(json).RootElement, context);
        obj.SetActive(true);
        return (fixture, context);
    }

    [Fact]
    public void An_entry_with_inline_clips_and_a_clip_file_plays_as_written()
    {
        // Closed is current at first because defaultState names it. After 15 frames Open has
        // reached clip time 15/60 × 2 = 0.5, where its last keys and its event sit.
        var (fixture, _) = Load(Door);
        var obj = fixture.World.Find("loaded")!;
        var animator = obj.GetComponent<Animator>()!;
        Assert.Equal("Closed", animator.CurrentStateName());
        Assert.Equal("Shake", animator.Layers[0].FindState("Shake")!.Clip.Name);
        Assert.True(animator.Layers[0].FindState("Shake")!.Clip.Loop);
        Assert.Equal(0.2f, animator.Layers[0].FindState("Shake")!.Clip.Length);

        animator.StartState("Open");
        fixture.World.Run(15); // 0.25 s at speed 2: the whole clip
        Assert.Equal(3, obj.LocalPosition.X, 1e-4f);
        Assert.Equal(0, obj.LocalPosition.Y);
        Assert.True(obj.FindChild("Glow")!.ActiveSelf);
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(0, 1, 0, 0.5f), renderer.Color);
        Assert.Equal("door_open", renderer.Sprite!.Name);
        Assert.Equal(new[] { "Beat opened" }, obj.GetComponent<EventLog>()!.Calls);

        // Open does not loop and names Closed as next, so a single frame past its end is enough to
        // change state.
        fixture.World.Run(1);
        Assert.Equal("Closed", animator.CurrentStateName());
    }

    [Fact]
    public void Layers_are_read_in_order()
    {
        // Face lists Stare first but names Blink as default, so the name must win over the order.
        var (fixture, _) = Load("""
        { "layers": [
            { "name": "Body", "states": [ { "name": "Idle", "clip": "Anim/Shake" } ] },
            { "name": "Face", "defaultState": "Blink", "states": [ { "name": "Stare", "clip": { "length": 1 } }, { "name": "Blink", "clip": { "length": 1 } } ] }
        ] }
        """);
        var animator = fixture.World.Find("loaded")!.GetComponent<Animator>()!;
        Assert.Equal(new[] { "Body", "Face" }, animator.Layers.Select(l => l.Name));
        Assert.Equal("Blink", animator.CurrentStateName(1));
        // No layer is given, yet the state is found and started on layer 1, the one that holds it.
        Assert.True(animator.StartState("Stare"));
        Assert.Equal("Stare", animator.CurrentStateName(1));
    }

    /// <summary>
    /// A member that is missing is reported at the object that lacks it, as keys[0] for a key
    /// without a value. A value that is present but unusable is reported at the member itself, as
    /// keys[0].value. Unknown members such as "ease" are refused at their own path instead of being
    /// ignored, which catches misspelled names.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [ { "name": "A", "clip": { "tracks": [ { "property": "size", "keys": [] } ] } } ] }""", "states[0].clip.tracks[0].property")]
    [InlineData("""{ "states": [ { "name": "A", "clip": { "tracks": [ { "property": "alpha", "keys": [ { "time": 0 } ] } ] } } ] }""", "states[0].clip.tracks[0].keys[0]")]
    [InlineData("""{ "states": [ { "name": "A", "clip": { "tracks": [ { "property": "color", "keys": [ { "time": 0, "value": "red" } ] } ] } } ] }""", "states[0].clip.tracks[0].keys[0].value")]
    [InlineData("""{ "states": [ { "name": "A", "clip": "Anim/Missing" } ] }""", "states[0].clip")]
    [InlineData("""{ "states": [ { "name": "A", "next": "B", "clip": { } } ] }""", "states[0].next")]
    [InlineData("""{ "defaultState": "B", "states": [ { "name": "A", "clip": { } } ] }""", "defaultState")]
    [InlineData("""{ "layers": [ { "states": [ { "clip": { } } ] } ] }""", "layers[0].states[0]")]
    [InlineData("""{ "states": [ { "name": "A", "clip": { "events": [ { "time": 1 } ] } } ] }""", "states[0].clip.events[0]")]
    [InlineData("""{ "defualtState": "A", "states": [ { "name": "A", "clip": { } } ] }""", "defualtState")]
    [InlineData("""{ "states": [ { "name": "A", "clip": { "tracks": [ { "property": "alpha", "keys": [ { "time": 0, "value": 1, "ease": "in" } ] } ] } } ] }""", "states[0].clip.tracks[0].keys[0].ease")]
    public void Mistakes_name_the_place_in_the_document(string json, string place)
    {
        // The documents are valid JSON, so it is the animator's reading that throws, not the
        // parser.
        var error = Assert.Throws<ContentException>(() => Load(json));
        Assert.Equal(place, error.Place);
        Assert.Equal("Scenes/Test", error.File);
    }

    [Fact]
    public void A_clip_file_is_shared_and_its_mistakes_name_the_clip_file()
    {
        // This context is built by hand because the test reads into two animators against the same
        // assets.
        var context = new FakeContext();
        context.Assets["Anim/Bad.clip"] = new TextAsset("Bad.clip", System.Text.Encoding.UTF8.GetBytes(
            """{ "tracks": [ { "property": "sprite", "keys": [ { "time": 0, "value": "Art/none" } ] } ] }"""));
        context.Assets["Anim/Good.clip"] = new TextAsset("Good.clip", System.Text.Encoding.UTF8.GetBytes("""{ "length": 1 }"""));
        var states = JsonDocument.Parse("""{ "states": [ { "name": "A", "clip": "Anim/Good" }, { "name": "B", "clip": "Anim/Good" } ] }""").RootElement;
        var world = TestWorld.Create();
        var animator = new SceneObject(world, "a").AddComponent<Animator>();
        ((ICustomFields)animator).ReadFields(states, context);
        // Both states name the same file and must hold the same clip object, so a change made to
        // the clip through one state shows in the other.
        Assert.Same(animator.Layers[0].States[0].Clip, animator.Layers[0].States[1].Clip);
        Assert.Equal("Good", animator.Layers[0].States[0].Clip.Name);

        var bad = JsonDocument.Parse("""{ "states": [ { "name": "A", "clip": "Anim/Bad" } ] }""").RootElement;
        var error = Assert.Throws<ContentException>(() => ((ICustomFields)new SceneObject(world, "b").AddComponent<Animator>()).ReadFields(bad, context));
        // The sprite is missing inside the clip file, so the error names that file, with its full
        // ending, and the place counts from the clip's own root: there is no "states[0].clip" in
        // front.
        Assert.Equal("Anim/Bad.clip.json", error.File);
        Assert.Equal("tracks[0].keys[0].value", error.Place);
    }

    [Fact]
    public void A_clip_file_may_carry_comments_and_trailing_commas_like_every_content_file()
    {
        var context = new FakeContext();
        // System.Text.Json rejects comments and trailing commas by default, so the clip's bytes
        // have to be parsed with options that allow both.
        context.Assets["Anim/Noted.clip"] = new TextAsset("Noted.clip", System.Text.Encoding.UTF8.GetBytes(
            "// a pause\n{ \"length\": 0.5, /* seconds */ }"));
        var states = JsonDocument.Parse("""{ "states": [ { "name": "A", "clip": "Anim/Noted" } ] }""").RootElement;
        var animator = new SceneObject(TestWorld.Create(), "a").AddComponent<Animator>();
        ((ICustomFields)animator).ReadFields(states, context);
        Assert.Equal(0.5f, animator.Layers[0].States[0].Clip.Length);
    }

    [Fact]
    public void A_clip_file_is_read_from_its_root_object()
    {
        var context = new FakeContext();
        // The events are written latest first, to show that reading sorts them by time. The length
        // of 2 is stated and holds although the last event is at 1.5.
        var json = JsonDocument.Parse("""{ "loop": true, "length": 2, "events": [ { "time": 1.5, "method": "Beat" }, { "time": 0.5, "method": "Start" } ] }""").RootElement;
        // The name comes from the caller, as the clip's JSON has none.
        var clip = AnimatorClipReader.Read(json, context, "Wobble");
        Assert.Equal("Wobble", clip.Name);
        Assert.Equal(2, clip.Length);
        Assert.Equal(new[] { "Start", "Beat" }, clip.Events.Select(e => e.Method)); // kept in time order
    }
}
