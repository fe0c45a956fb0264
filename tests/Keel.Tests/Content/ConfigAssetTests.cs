/*
 * Reads JSON configuration files into a plain settings class and checks both the values and the
 * errors. EngineSettings has field initialisers, an enum, vectors, a colour and fields whose
 * attributes override their visibility, so one class serves every test. Each test writes a single
 * file into a TempContent, loads it by path without ".json", and then inspects the object or the
 * ContentException.
 */
using System.Numerics;
using Keel.Content;

namespace Keel.Tests.Content;

public class ConfigAssetTests
{
    public enum Adaptation { FixHeight = 0, FixWidth = 1 }

    public sealed class EngineSettings
    {
        public static string FileName = "EngineSettings";
        /// <summary>
        /// The initialisers are the defaults that survive when a key is absent: the case that sets
        /// only m_CameraFar still expects 640 by 1136.
        /// </summary>
        public Vector2 m_ReferenceResolution = new(640, 1136);
        public Adaptation m_ScreenAdaptationEnum;
        public float m_CameraFar = 1000;
        public Vector3 m_Offset;
        public Color m_Tint = Color.White;
        /// <summary>
        /// Private, yet filled from the file because of the attribute; LaunchClassName lets the
        /// test see it.
        /// </summary>
        [Authored] string m_LaunchClassName = "";
        /// <summary>
        /// Public but kept out of the file format: naming it in JSON is refused just like a
        /// misspelt field.
        /// </summary>
        [NotAuthored] public int m_Secret;
        public string LaunchClassName => m_LaunchClassName;
    }

    /// <summary>
    /// The cases also cover a trailing comma, both comment styles, a vector as an array or as x and
    /// y, and an enum by name or by number.
    /// </summary>
    [Theory]
    [InlineData("""{ "m_ReferenceResolution": [750, 1334], "m_ScreenAdaptationEnum": "FixWidth", }""", 750, 1334, Adaptation.FixWidth)]
    [InlineData("""{ /* from the editor */ "m_ReferenceResolution": { "x": 750, "y": 1334 }, "m_ScreenAdaptationEnum": 1 }""", 750, 1334, Adaptation.FixWidth)]
    [InlineData("{ // only the far plane\n \"m_CameraFar\": 500 }", 640, 1136, Adaptation.FixHeight)]
    public void Configuration_assets_read_vectors_enums_comments_and_defaults(string json, float width, float height, Adaptation adaptation)
    {
        using var content = new TempContent().Write("EngineSettings.json", json);
        var settings = content.Library.LoadConfig<EngineSettings>("EngineSettings")!;
        Assert.Equal(new Vector2(width, height), settings.m_ReferenceResolution);
        Assert.Equal(adaptation, settings.m_ScreenAdaptationEnum);
    }

    [Fact]
    public void Non_public_authored_fields_colours_and_three_vectors_are_read()
    {
        using var content = new TempContent().Write("EngineSettings.json",
            """{ "m_LaunchClassName": "Launch", "m_Offset": [0, 0, -10], "m_Tint": "#00ff00" }""");
        var settings = content.Library.Load<EngineSettings>("EngineSettings")!;
        Assert.Equal("Launch", settings.LaunchClassName);
        Assert.Equal(new Vector3(0, 0, -10), settings.m_Offset);
        // "#00ff00" becomes green 1 with red and blue 0, so the channels are scaled from 0-255 to
        // 0-1.
        Assert.Equal(new Color(0, 1, 0), settings.m_Tint);
    }

    [Theory]
    [InlineData("{\n  \"m_CameraFar\": \"far\"\n}", "m_CameraFar (line 2", "could not be converted")]
    [InlineData("{\n  \"m_CamraFar\": 5\n}", "m_CamraFar (line 2", "'m_CamraFar' could not be mapped")]
    [InlineData("{\n  \"m_Secret\": 5\n}", "m_Secret (line 2", "could not be mapped")]
    [InlineData("{\n  \"m_ReferenceResolution\": [1, 2, 3]\n}", "m_ReferenceResolution", "expected an array of 2 numbers")]
    [InlineData("{\n  \"m_ScreenAdaptationEnum\": \"Stretch\"\n}", "m_ScreenAdaptationEnum", "could not be converted")]
    [InlineData("{\n  \"m_CameraFar\": 1,,\n}", "line 2", "")]
    public void A_bad_configuration_names_the_file_the_field_and_the_line(string json, string place, string problem)
    {
        using var content = new TempContent().Write("Configs/Engine.json", json);
        var error = Assert.Throws<ContentException>(() => content.Library.LoadConfig<EngineSettings>("Configs/Engine"));
        Assert.Equal("Configs/Engine.json", error.File);
        // Only the start is compared, as the place may go on after the line number. For the
        // doubled comma no field is known, so the place starts with the line itself.
        Assert.StartsWith(place, error.Place);
        Assert.Contains(problem, error.Problem);
    }
}
