/*
 * Covers object templates: placing them in scenes with overrides, nesting them, instantiating them
 * from code, and setting the members of their components. Room writes a door template and a scene
 * that uses it twice, and tests compare identity with Same to prove that a reference lands in the
 * right instance. Latch and OwnReader record their lifecycle calls in static lists, so a test
 * clears the list before the build it measures. xUnit runs the tests of one class in turn, which
 * keeps those here from mixing their records.
 */
using System.Numerics;
using Keel.Content;

namespace Keel.Tests.Content;

public class TemplateInstancingTests
{
    /// <summary>
    /// The latch uses two forms of reference: '../Handle' starts from the Lock, and '/Door/Handle'
    /// starts from the template's root under its template name. Both must work in an instance that
    /// has another name. The comment and trailing commas are part of the test, since the loader has
    /// to accept them.
    /// </summary>
    const string DoorTemplate = """
        // A door with a handle; the latch points at the door's own handle.
        {
          "name": "Door",
          "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/door", "SortingOrder": 2 } ],
          "children": [
            { "name": "Handle", "position": [0.4, 0],
              "components": [ { "type": "SpriteRenderer", "Color": "#ffffff" } ] },
            { "name": "Lock",
              "components": [ { "type": "Latch", "Handle": "../Handle", "Renderer": "/Door/Handle", "Code": 1 } ] },
          ],
        }
        """;

    /// <summary>
    /// Door1 takes the template nearly as it is, while Door2 overrides it. Keys under 'set' are
    /// paths inside the instance, holding component fields or object values such as scale. Watcher
    /// uses the scene's own names, and its Renderer shows the long form that gives object and
    /// component separately.
    /// </summary>
    const string RoomScene = """
        {
          "objects": [
            { "template": "Templates/Door", "name": "Door1" },
            { "template": "Templates/Door", "name": "Door2", "position": [1, 0, 0], "active": true,
              "set": {
                "Handle": { "SpriteRenderer": { "Color": "#ff0000" }, "scale": 2 },
                "Lock": { "Latch": { "Code": 7 } },
                "": { "SpriteRenderer": { "SortingOrder": 5 } },
              },
              "children": [ { "name": "Sign" } ] },
            { "name": "Watcher",
              "components": [ { "type": "Latch", "Handle": "/Door2/Handle",
                                "Renderer": { "object": "/Door1/Handle", "component": "SpriteRenderer" } } ] },
          ],
        }
        """;

    static TempContent Room() => new TempContent()
        .Svg("Sprites/door.svg", 200, 400)
        .Write("Templates/Door.template.json", DoorTemplate)
        .Write("Scenes/Room.scene.json", RoomScene);

    [Fact]
    public void Instances_get_their_overrides_and_references_point_into_their_own_instance()
    {
        using var content = Room();
        Latch.Calls.Clear();
        var roots = content.Library.BuildSceneOrThrow("Room");

        var door1 = roots[0];
        var door2 = roots[1];
        Assert.Equal(new[] { "Door1", "Door2", "Watcher" }, roots.Select(r => r.Name));
        Assert.Equal(new Vector3(1, 0, 0), door2.LocalPosition);

        var lock1 = door1.FindChild("Lock")!.GetComponent<Latch>()!;
        var lock2 = door2.FindChild("Lock")!.GetComponent<Latch>()!;
        Assert.Same(door1.FindChild("Handle"), lock1.Handle);
        Assert.Same(door2.FindChild("Handle"), lock2.Handle);
        // Door1 has an equal handle, so only identity shows that '/Door/Handle' stayed inside
        // Door2.
        Assert.Same(door2.FindChild("Handle")!.GetComponent<SpriteRenderer>(), lock2.Renderer);
        Assert.Equal(1, lock1.Code);
        Assert.Equal(7, lock2.Code);

        Assert.Equal(Color.White, door1.FindChild("Handle")!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(new Color(1, 0, 0), door2.FindChild("Handle")!.GetComponent<SpriteRenderer>()!.Color);
        // A single number scales X and Y and leaves Z at 1, so 2 becomes (2, 2, 1). The position
        // below is not overridden and keeps the template's 0.4.
        Assert.Equal(new Vector3(2, 2, 1), door2.FindChild("Handle")!.LocalScale);
        Assert.Equal(new Vector3(0.4f, 0, 0), door2.FindChild("Handle")!.LocalPosition);
        Assert.Equal(2, door1.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(5, door2.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Children listed beside 'template' are added to the template's own, which are still found
        // above.
        Assert.NotNull(door2.FindChild("Sign"));

        var watcher = roots[2].GetComponent<Latch>()!;
        Assert.Same(door2.FindChild("Handle"), watcher.Handle);
        Assert.Same(door1.FindChild("Handle")!.GetComponent<SpriteRenderer>(), watcher.Renderer);
    }

    [Fact]
    public void Created_calls_run_in_document_order_after_every_reference_is_set()
    {
        using var content = Room();
        Latch.Calls.Clear();
        content.Library.BuildSceneOrThrow("Room");
        // Each line records the handle as it was during the call, so a reference set too late
        // would change the text.
        Assert.Equal(new[]
        {
            "Lock.created handle=Door1/Handle",
            "Lock.created handle=Door2/Handle",
            "Watcher.created handle=Door2/Handle",
        }, Latch.Calls);
    }

    [Fact]
    public void Instantiate_builds_a_live_copy_under_a_parent_each_time()
    {
        using var content = Room();
        var template = content.Library.LoadTemplate("Templates/Door")!;
        var parent = new SceneObject(content.World, "Wall");
        Latch.Calls.Clear();

        var a = content.Library.Instantiate(template, parent);
        var b = content.Library.Instantiate(template, parent);

        Assert.Equal("Door", a.Name);
        Assert.Same(parent, a.Parent);
        Assert.NotSame(a, b);
        // Both copies come from one template object, yet b's latch must point at b's handle and
        // not at a's.
        Assert.Same(b.FindChild("Handle"), b.FindChild("Lock")!.GetComponent<Latch>()!.Handle);
        Assert.True(a.GetComponent<SpriteRenderer>()!.IsActiveAndEnabled);
        // No frame has run, so Instantiate itself must have made the created calls, one latch for
        // each of the two copies.
        Assert.Equal(2, Latch.Calls.Count);
        Assert.Equal(200f, a.GetComponent<SpriteRenderer>()!.Sprite!.Width);
    }

    [Fact]
    public void Templates_may_nest_but_not_contain_themselves()
    {
        // Loop lists itself as its own child, which would expand without end, so it must raise a
        // ContentException instead.
        using var content = Room()
            .Write("Templates/Wall.template.json", """{ "name": "Wall", "children": [ { "template": "Templates/Door", "name": "Inner" } ] }""")
            .Write("Templates/Loop.template.json", """{ "name": "Loop", "children": [ { "template": "Templates/Loop" } ] }""");

        // With the door one level down, '../Handle' must still resolve inside Inner.
        var wall = content.Library.Instantiate(content.Library.LoadTemplate("Templates/Wall")!);
        Assert.Same(wall.FindChild("Inner/Handle"), wall.FindChild("Inner/Lock")!.GetComponent<Latch>()!.Handle);

        var error = Assert.Throws<ContentException>(() => content.Library.Instantiate(content.Library.LoadTemplate("Templates/Loop")!));
        Assert.Contains("contains itself", error.Problem);
    }

    [Fact]
    public void Non_public_authored_members_are_set_and_not_authored_ones_refused()
    {
        // The first file's values are read back through Label and WeightValue. The second names a
        // member that content may not set, which must raise an error and not be skipped.
        using var content = new TempContent()
            .Write("T.template.json", """{ "components": [ { "type": "Latch", "_label": "brass", "Weight": 2.5 } ] }""")
            .Write("Bad.template.json", """{ "components": [ { "type": "Latch", "Hidden": 3 } ] }""");
        var latch = content.Library.Instantiate(content.Library.LoadTemplate("T")!).GetComponent<Latch>()!;
        Assert.Equal("brass", latch.Label);
        Assert.Equal(2.5f, latch.WeightValue);

        var error = Assert.Throws<ContentException>(() => content.Library.Instantiate(content.Library.LoadTemplate("Bad")!));
        // A template file describes one object, so its places start at 'components' with no
        // 'objects[0]' before it.
        Assert.Equal("components[0].Hidden", error.Place);
    }

    [Fact]
    public void A_component_reading_its_own_entry_gets_values_assets_late_references_and_a_built_hook()
    {
        // The target './Later' names a child listed after the component, so it can be resolved
        // only once that child exists. BadMachine puts text where a step needs a number.
        using var content = new TempContent()
            .Svg("Icons/star.svg", 32, 32)
            .Write("Machine.template.json", """
                { "name": "M", "components": [ { "type": "OwnReader", "target": "./Later", "icon": "Icons/star",
                    "steps": [ { "name": "wait", "seconds": 0.5 }, { "name": "go", "seconds": 2 } ] } ],
                  "children": [ { "name": "Later" } ] }
                """)
            .Write("BadMachine.template.json", """
                { "components": [ { "type": "OwnReader", "target": ".", "steps": [ { "name": "wait", "seconds": "soon" } ] } ] }
                """);
        OwnReader.Calls.Clear();
        var root = content.Library.Instantiate(content.Library.LoadTemplate("Machine")!);
        var reader = root.GetComponent<OwnReader>()!;

        Assert.Equal(new[] { ("wait", 0.5f), ("go", 2f) }, reader.Steps);
        Assert.Same(root.FindChild("Later"), reader.Target);
        Assert.Equal(32f, reader.Icon!.Width);
        // The built hook must already see the target, and it runs before created, so references
        // have to be resolved ahead of both.
        Assert.True(reader.BuiltSawTarget);
        Assert.Equal(new[] { "built", "created" }, OwnReader.Calls);

        var error = Assert.Throws<ContentException>(() => content.Library.Instantiate(content.Library.LoadTemplate("BadMachine")!));
        Assert.Equal("BadMachine.template.json", error.File);
        // The place reaches into data the component reads for itself, down to the step and its
        // field.
        Assert.Equal("components[0].steps[0].seconds", error.Place);
    }
}
