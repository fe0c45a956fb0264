/*
 * Writes small broken scenes and templates into a temporary content folder and checks how the
 * failure is reported. Strict calls, such as BuildSceneOrThrow and Instantiate, must throw a
 * ContentException whose File, Place and Problem lead to the faulty spot. A scene loaded through
 * the world must log the same facts instead and let the world run on. A picture that exists but
 * cannot be decoded is milder: it costs one error line, and the rest of the template is still
 * built.
 */
using Keel.Content;

namespace Keel.Tests.Content;

public class ContentErrorTests
{
    // Each scene is broken in one place; the error names the file and that place.
    public static TheoryData<string, string, string, string> BrokenScenes => new()
    {
        {
            "unknown component",
            """{ "objects": [ { "name": "A" }, { "name": "B" }, { "name": "C", "components": [ { "type": "Nonesuch" } ] } ] }""",
            "objects[2].components[0].type", "unknown component type 'Nonesuch'"
        },
        {
            "unknown field",
            """{ "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "color": "#fff" } ] } ] }""",
            "objects[0].components[0].color", "did you mean 'Color'"
        },
        {
            "wrong value type",
            """{ "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "SortingOrder": "front" } ] } ] }""",
            "objects[0].components[0].SortingOrder", "expected a number (int), found the string \"front\""
        },
        {
            "bad object reference",
            """{ "objects": [ { "name": "A", "components": [ { "type": "Latch", "Handle": "/A/Missing" } ] } ] }""",
            "objects[0].components[0].Handle", "no object at '/A/Missing'"
        },
        {
            "reference without a path form",
            """{ "objects": [ { "name": "A", "children": [ { "name": "B" } ], "components": [ { "type": "Latch", "Handle": "B" } ] } ] }""",
            "objects[0].components[0].Handle", "is not an object path"
        },
        {
            "component missing on the referenced object",
            """{ "objects": [ { "name": "A", "components": [ { "type": "Latch", "Renderer": "." } ] } ] }""",
            "objects[0].components[0].Renderer", "'.' has no SpriteRenderer"
        },
        {
            "missing asset",
            """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/none" } ] } ] } ] }""",
            "objects[0].children[0].components[0].Sprite", "no sprite at resource path 'Sprites/none'"
        },
        {
            "bad list element",
            """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "Numbers": [1, 2, 3.5] } ] } ] }""",
            "objects[0].components[0].Numbers[2]", "expected a whole number"
        },
        {
            "unknown enum name",
            """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "Mood": "Sleepy" } ] } ] }""",
            "objects[0].components[0].Mood", "'Sleepy' is not a Mood"
        },
        {
            "unknown object key",
            """{ "objects": [ { "name": "A", "postion": [0, 0] } ] }""",
            "objects[0].postion", "unknown key 'postion'"
        },
        {
            "malformed JSON",
            "{ \"objects\": [\n  { \"name\": \"A\" },\n  { \"name\": }\n] }",
            "line 3, position 13", "malformed JSON"
        },
        {
            "override of a missing instance object",
            """{ "objects": [ { "template": "Door", "set": { "Knob": { "active": false } } } ] }""",
            "objects[0].set.Knob", "the template has no object 'Knob'"
        },
    };

    /// <summary>
    /// Runs once per row of BrokenScenes. The first string only labels the row, so the method
    /// discards it. The Door template is written for every row, though only the row that overrides
    /// 'Knob' refers to it; its one child is 'Handle', which is why 'Knob' is not found.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_names_its_file_and_the_place(string _, string scene, string place, string problem)
    {
        using var content = new TempContent()
            .Write("Door.template.json", """{ "name": "Door", "children": [ { "name": "Handle" } ] }""")
            .Write("Scenes/Broken.scene.json", scene);

        var error = Assert.Throws<ContentException>(() => content.Library.BuildSceneOrThrow("Broken"));

        Assert.Equal("Scenes/Broken.scene.json", error.File);
        // The place must match in full. It is a path of keys and zero-based indexes, except for
        // malformed JSON, which has no tree to walk and gives a text position counted from 1: in
        // the third line, two spaces, then { "name": and a space fill 12 characters, so the
        // unexpected closing brace is at position 13.
        Assert.Equal(place, error.Place);
        // Only a fragment is compared, so the rest of a message can be reworded without touching
        // the rows.
        Assert.Contains(problem, error.Problem);
        Assert.Empty(content.World.ActiveScene.RootObjects); // nothing half-built is left
    }

    /// <summary>
    /// The scene itself is sound; the fault is a boolean given for a number in the template it
    /// uses. The place is therefore counted from the template's own root and starts at children[0],
    /// with no objects[0] in front from the scene that asked for it.
    /// </summary>
    [Fact]
    public void An_error_inside_a_template_names_the_template_file()
    {
        using var content = new TempContent()
            .Write("Templates/Door.template.json", """{ "name": "Door", "children": [ { "name": "H", "components": [ { "type": "Camera", "OrthographicSize": true } ] } ] }""")
            .Write("Room.scene.json", """{ "objects": [ { "template": "Templates/Door" } ] }""");

        var error = Assert.Throws<ContentException>(() => content.Library.BuildSceneOrThrow("Room"));
        Assert.Equal("Templates/Door.template.json", error.File);
        Assert.Equal("children[0].components[0].OrthographicSize", error.Place);
    }

    [Fact]
    public void A_broken_scene_loaded_by_the_world_is_logged_and_the_game_goes_on()
    {
        using var content = new TempContent().Write("Scenes/Broken.scene.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Nonesuch" } ] } ] }""");
        // The property is read only for its effect: the world is handed no library here, so one
        // has to exist before LoadScene asks for a scene by name.
        _ = content.Library;
        content.World.LoadScene("Broken");
        // An exception escaping from the failed load would end the test here, before the log is
        // looked at.
        content.World.Run(2);

        // Single also fails on a second error line, so one fault has to be reported once.
        var error = Assert.Single(content.Lines(LogLevel.Error));
        Assert.Contains("Scenes/Broken.scene.json at objects[0].components[0].type", error.Text);
        // The failed scene still becomes the active one under its own name, but it holds no
        // objects.
        Assert.Equal("Broken", content.World.ActiveScene.Name);
        Assert.Empty(content.World.ActiveScene.RootObjects);
    }

    /// <summary>
    /// Two component classes are called Twin, in different namespaces. Template A uses the short
    /// name and has to fail; template B gives the namespace as well and has to get exactly
    /// Other.Twin. Loading and instantiating A share one lambda, so the test does not fix which of
    /// the two steps throws.
    /// </summary>
    [Fact]
    public void Ambiguous_short_names_must_be_written_in_full()
    {
        using var content = new TempContent()
            .Write("A.template.json", """{ "components": [ { "type": "Twin" } ] }""")
            .Write("B.template.json", """{ "components": [ { "type": "Keel.Tests.Content.Other.Twin" } ] }""");

        var error = Assert.Throws<ContentException>(() => content.Library.Instantiate(content.Library.LoadTemplate("A")!));
        Assert.Contains("ambiguous", error.Problem);
        Assert.NotNull(content.Library.Instantiate(content.Library.LoadTemplate("B")!).GetComponent<Other.Twin>());
    }

    /// <summary>
    /// The two inputs are an empty file and a tag that is cut off. Both files exist, which sets
    /// them apart from the 'missing asset' row above, where the build stops with an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<svg")]
    public void A_broken_picture_named_by_a_template_is_logged_and_the_rest_is_built_without_it(string picture)
    {
        using var content = new TempContent()
            .Svg("Icons/ok.svg", 8, 8)
            .Write("Icons/home.svg", picture)
            .Write("Panel.template.json", """
                { "components": [ { "type": "SpriteRenderer", "Sprite": "Icons/ok" } ],
                  "children": [ { "name": "Home", "components": [ { "type": "SpriteRenderer", "Sprite": "Icons/home" } ] } ] }
                """);

        var panel = content.Library.Instantiate(content.Library.LoadTemplate("Panel")!);

        // The sound picture on the root shows that the failure stays with the one sprite. The
        // child still gets its renderer and a sprite that is not null, only marked unreadable.
        Assert.False(panel.GetComponent<SpriteRenderer>()!.Sprite!.IsUnreadable);
        Assert.True(panel.FindChild("Home")!.GetComponent<SpriteRenderer>()!.Sprite!.IsUnreadable);
        var error = Assert.Single(content.Lines(LogLevel.Error));
        // The same line has to name both ends of the problem: the template and place that asked
        // for the picture, and below, the picture file itself.
        Assert.Contains("Panel.template.json at children[0].components[0].Sprite: the sprite 'Icons/home' is shown as nothing", error.Text);
        Assert.Contains("Icons/home.svg", error.Text);
    }
}
