/*
 * Checks how each kind of JSON value is turned into a component field, with AllKinds as the
 * target. One test fills its fields from a single template, including references to objects,
 * components and assets, and compares the results. The other puts one unsuitable value at a time
 * into a minimal template and expects a ContentException that gives the reason and a place within
 * the component.
 */
using System.Numerics;
using Keel.Content;

namespace Keel.Tests.Content;

public class FieldValueTests
{
    [Fact]
    public void Every_kind_of_field_value_is_read()
    {
        // The picture, text and coin template must exist because the template refers to them by
        // path. Big is 5000000000, which does not fit in an int and so proves that a long is read
        // at full width.
        using var content = new TempContent()
            .Svg("Icons/star.svg", 48, 24)
            .Write("Notes/hint.txt", "look under the mat")
            .Write("Templates/Coin.template.json", """{ "name": "Coin" }""")
            .Write("Thing.template.json", """
                { "name": "Thing",
                  "components": [ { "type": "AllKinds",
                    "Count": 3, "Big": 5000000000, "Ratio": 0.5, "Exact": 0.125, "Flag": true, "Text": "hi",
                    "Mood": "Tense", "MaybeMood": 2, "Pair": [1, 2], "Triple": { "x": 1, "y": 2, "z": 3 }, "Quad": [1, 2, 3, 4],
                    "Tint": [1, 0.5, 0], "Area": { "x": 1, "y": 2, "width": 3, "height": 4 },
                    "Numbers": [1, 2, 3], "Words": ["a", "b"], "Weights": { "gold": 2.5 },
                    "Hinge": { "Angle": 90, "Pin": [0, 1] }, "Knob": { "Label": "brass", "Steps": [1, 2] },
                    "Targets": [".", "./Child"], "Tinted": "./Child",
                    "Picture": "Icons/star", "Notes": "Notes/hint", "Spawn": "Templates/Coin" } ],
                  "children": [ { "name": "Child", "components": [ { "type": "SpriteRenderer", "Color": "#336699cc" } ] } ] }
                """);
        var thing = content.Library.Instantiate(content.Library.LoadTemplate("Thing")!);
        var all = thing.GetComponent<AllKinds>()!;
        var child = thing.FindChild("Child")!;

        Assert.Equal((3, 5000000000L, 0.5f, 0.125, true, "hi"), (all.Count, all.Big, all.Ratio, all.Exact, all.Flag, all.Text));
        // One enum is given by name and the other by number: 2 is Frantic, counting from 0.
        Assert.Equal((Mood.Tense, Mood.Frantic), (all.Mood, all.MaybeMood!.Value));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (all.Pair, all.Triple, all.Quad));
        // The document gives three numbers, so alpha falls back to 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), all.Tint);
        Assert.Equal(new Rect(1, 2, 3, 4), all.Area);
        Assert.Equal(new[] { 1, 2, 3 }, all.Numbers);
        Assert.Equal(new[] { "a", "b" }, all.Words);
        Assert.Equal(2.5f, all.Weights["gold"]);
        Assert.Equal((90f, new Vector2(0, 1)), (all.Hinge.Angle, all.Hinge.Pin));
        Assert.Equal("brass", all.Knob!.Label);
        Assert.Equal(new[] { 1, 2 }, all.Knob.Steps);
        // In an object path "." is the object that holds the component and "./Child" is its child,
        // and the list keeps their order.
        Assert.Equal(new[] { thing, child }, all.Targets);
        // The document names only the object; the field's type decides which of its components is
        // taken.
        Assert.Same(child.GetComponent<SpriteRenderer>(), all.Tinted);
        // The last two digits of #336699cc are the alpha: cc is 204, and 204 / 255 = 0.8.
        Assert.Equal(0.8f, child.GetComponent<SpriteRenderer>()!.Color.A, 2);
        Assert.Equal(48f, all.Picture!.Width);
        Assert.Equal("look under the mat", all.Notes!.Text);
        Assert.Equal("Coin", all.Spawn!.Name);
    }

    /// <summary>
    /// 3000000000 is above the int limit of 2147483647, 7 is past the last Mood, and a Camera
    /// exists as a component but does not implement ITinted.
    /// </summary>
    [Theory]
    [InlineData("\"Count\": 3000000000", "out of range for a int")]
    [InlineData("\"Flag\": 1", "expected true or false")]
    [InlineData("\"Mood\": 7", "7 is not a value of Mood")]
    [InlineData("\"Pair\": [1]", "expected an array of 2 numbers, found 1")]
    [InlineData("\"Tint\": \"red\"", "is not a colour")]
    [InlineData("\"Hinge\": { \"Angel\": 3 }", "Hinge has no authored field 'Angel'")]
    [InlineData("\"Count\": null", "null is not a value for a int")]
    [InlineData("\"Tinted\": { \"object\": \".\", \"component\": \"Camera\" }", "a Camera cannot go into a field of type ITinted")]
    public void Values_of_the_wrong_shape_are_refused_with_the_reason(string field, string problem)
    {
        // With two dollar signs only the doubled braces are filled in, so the single braces stay
        // as JSON.
        using var content = new TempContent().Write("T.template.json", $$"""{ "components": [ { "type": "AllKinds", {{field}} } ] }""");
        var error = Assert.Throws<ContentException>(() => content.Library.Instantiate(content.Library.LoadTemplate("T")!));
        Assert.Contains(problem, error.Problem);
        // Just the prefix is compared, as the rest of the place differs with the field.
        Assert.StartsWith("components[0].", error.Place);
    }
}
