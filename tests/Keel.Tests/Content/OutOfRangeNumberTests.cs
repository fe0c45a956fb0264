/*
 * Proves that numbers beyond the range of a float or double stop the load with a ContentException,
 * in scenes, configuration assets and materials alike. Two helpers wrap a JSON fragment into a
 * whole scene, a table pairs each scene with the expected place and problem, and a theory writes
 * it to a temporary root and builds it. Each test checks Place, the path through the document to
 * the bad value.
 */
using Keel.Content;

namespace Keel.Tests.Content;

/// <summary>A number too large for its field is refused at load, naming the field; none becomes infinity.</summary>
public class OutOfRangeNumberTests
{
    /// <summary>
    /// The limit depends on the field's type: 1e300 overflows a float but fits a double, so the row
    /// for the double uses 1e309.
    /// </summary>
    public sealed class Settings
    {
        public float m_CameraFar = 1000;
        public double m_Interval;
        public System.Numerics.Vector2 m_ReferenceResolution;
    }

    /// <summary>
    /// The entry is spliced in after the name of the scene's one object, so reported places begin
    /// with 'objects[0]'. With $$, double braces mark the holes and single braces stay JSON.
    /// </summary>
    static string Scene(string entry) => $$"""{ "objects": [ { "name": "A", {{entry}} } ] }""";

    static string Component(string fields) => Scene($$"""
        "components": [ { "type": "AllKinds", {{fields}} } ]
        """);

    /// <summary>
    /// A float ends near 3.4e38 and a double near 1.8e308, so 3.5e38 and -1e400 are just enough to
    /// fail. For an array the place stops at the field and the problem names the index, as 'element
    /// 1' for [1, 1e39]; a key inside Weights becomes part of the place.
    /// </summary>
    public static TheoryData<string, string, string> Scenes => new()
    {
        { Component("\"Ratio\": 1e300"), "objects[0].components[0].Ratio", "1e300 is out of range for a float" },
        { Component("\"Exact\": -1e400"), "objects[0].components[0].Exact", "-1e400 is out of range for a double" },
        { Component("\"Pair\": [1, 1e39]"), "objects[0].components[0].Pair", "element 1: 1e39 is out of range for a float" },
        { Component("\"Tint\": { \"r\": 1e300, \"g\": 0, \"b\": 0 }"), "objects[0].components[0].Tint", "'r': 1e300 is out of range" },
        { Component("\"Weights\": { \"far\": 3.5e38 }"), "objects[0].components[0].Weights.far", "3.5e38 is out of range for a float" },
        { Scene("\"position\": [0, 1e300]"), "objects[0].position", "element 1: 1e300 is out of range for a float" },
        { Scene("\"rotation\": 1e300"), "objects[0].rotation", "1e300 is out of range for a float" },
        { Scene("\"scale\": -1e300"), "objects[0].scale", "-1e300 is out of range for a float" },
        {
            Scene("""
                "components": [ { "type": "Animator", "states": [ { "name": "Open", "speed": 1e300, "clip": { "length": 1 } } ] } ]
                """),
            "objects[0].components[0].states[0].speed", "1e300 is out of range for a float"
        },
        {
            Scene("""
                "components": [ { "type": "Animator", "states": [ { "name": "Open", "clip": { "tracks": [
                    { "path": "", "property": "rotation", "keys": [ { "time": 0, "value": 1e300 } ] } ] } } ] } ]
                """),
            "objects[0].components[0].states[0].clip.tracks[0].keys[0].value", "1e300 is out of range for a float"
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_number_beyond_its_fields_range_is_a_content_error_at_the_field(string scene, string place, string problem)
    {
        using var content = new TempContent().Write("Scenes/Far.scene.json", scene);

        var error = Assert.Throws<ContentException>(() => content.Library.BuildSceneOrThrow("Far"));

        Assert.Equal(("Scenes/Far.scene.json", place), (error.File, error.Place));
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// The last row is a wrong type and not a large number; it must be located at its field in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("""{ "m_CameraFar": 1e300 }""", "m_CameraFar", "1e300 is out of range for a float")]
    [InlineData("""{ "m_Interval": 1e309 }""", "m_Interval", "1e309 is out of range for a double")]
    [InlineData("""{ "m_ReferenceResolution": [640, 1e300] }""", "m_ReferenceResolution", "element 1: 1e300 is out of range")]
    [InlineData("""{ "m_CameraFar": "far" }""", "m_CameraFar", "could not be converted to System.Single")]
    public void Configuration_assets_refuse_numbers_out_of_range_at_the_field(string json, string field, string problem)
    {
        using var content = new TempContent().Write("Settings.json", json);

        var error = Assert.Throws<ContentException>(() => content.Library.LoadConfig<Settings>("Settings"));

        Assert.Equal("Settings.json", error.File);
        // Only the start is compared, so a longer place below the field would also pass.
        Assert.StartsWith(field, error.Place);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_material_property_out_of_range_is_refused_at_the_property()
    {
        using var content = new TempContent().Write("Glow.material.json", """{ "shader": "NorlinUI/Default", "properties": { "_Strength": 1e300 } }""");

        var error = Assert.Throws<ContentException>(() => content.Library.LoadMaterial("Glow"));

        // The place is the property's path inside the file, parent object included, and not the
        // bare key.
        Assert.Equal(("Glow.material.json", "properties._Strength"), (error.File, error.Place));
    }
}
