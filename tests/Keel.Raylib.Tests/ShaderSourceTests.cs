/*
 * Checks the text handling of shader sources, which needs no GPU: adding keyword defines and
 * finding the declared uniforms. The last tests run over the shipped shader files and tie the
 * names that code sets on materials to what those files declare.
 */
namespace Keel.Raylib.Tests;

public class ShaderSourceTests
{
    const string Source = "#version 330\n\nin vec2 fragTexCoord;\nvoid main() {}\n";

    [Fact]
    public void WithKeywords_PutsSortedDefinesRightAfterTheVersionLine()
    {
        // The keywords come in unsorted, so the order in the result shows the sorting. The defines
        // must follow the version line because GLSL allows only comments and white space before
        // it.
        var result = ShaderSource.WithKeywords(Source, new[] { "ZED", "NORLINUI_ISGRAY" });
        Assert.StartsWith("#version 330\n#define NORLINUI_ISGRAY\n#define ZED\nin vec2 fragTexCoord;", result);
    }

    /// <summary>
    /// Same compares references: with no keywords the very same string comes back, not an equal
    /// copy.
    /// </summary>
    [Fact]
    public void WithKeywords_WithoutKeywordsLeavesTheSourceAlone() =>
        Assert.Same(Source, ShaderSource.WithKeywords(Source, Array.Empty<string>()));

    [Fact]
    public void WithKeywords_WithoutVersionLinePrependsTheDefines() =>
        Assert.StartsWith("#define A\nvoid main", ShaderSource.WithKeywords("void main() {}", new[] { "A" }));

    /// <summary>
    /// A keyword is written into a define line as it stands, so a line break in it would add a line
    /// of its own to the shader. Empty names, spaces and a leading digit are no identifiers either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("TWO WORDS")]
    [InlineData("A\n#define EVIL")]
    [InlineData("9LIVES")]
    public void WithKeywords_RefusesKeywordsThatAreNotIdentifiers(string keyword) =>
        Assert.Throws<ArgumentException>(() => ShaderSource.WithKeywords(Source, new[] { keyword }));

    [Fact]
    public void DeclaredUniforms_ReadsFloatAndVectorUniformsOnly()
    {
        const string code = """
            #version 330
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float _Angle;
            uniform  highp  vec2 _Center, _Other;
            uniform vec3 _Tint;
            uniform mat4 mvp;
            // uniform float _Commented; is not at the start of a line, so it is ignored
            """;
        var uniforms = ShaderSource.DeclaredUniforms(code);
        // The sampler and the matrix are left out, the precision word is skipped, and one
        // declaration with a comma yields two entries.
        Assert.Equal(new Dictionary<string, UniformKind>
        {
            ["colDiffuse"] = UniformKind.Vec4,
            ["_Angle"] = UniformKind.Float,
            ["_Center"] = UniformKind.Vec2,
            ["_Other"] = UniformKind.Vec2,
            ["_Tint"] = UniformKind.Vec3,
        }, uniforms);
    }

    /// <summary>
    /// A misspelt property name would otherwise show only as a wrong picture. Only presence is
    /// checked, so a shader may declare further uniforms.
    /// </summary>
    [Theory]
    [InlineData("NorlinUI/Default", "colDiffuse")]
    [InlineData("Hidden/NLVignetteShader", "_Vignette_Color,_Vignette_Center,_Vignette_Settings")]
    [InlineData("Effects/Swirl", "_Angle,_Radius")]
    [InlineData("Effects/DarkHole", "_Control")]
    public void ShippedShaders_DeclareTheirProperties(string shader, string properties)
    {
        var source = File.ReadAllText(Path.Combine(ContentRoot.Find(), "Shaders", shader + ".frag"));
        Assert.StartsWith("#version 330", source);
        var declared = ShaderSource.DeclaredUniforms(source);
        foreach (var property in properties.Split(',')) Assert.Contains(property, declared.Keys);
    }

    /// <summary>
    /// The keyword's define has an effect only if the source tests for it.
    /// </summary>
    [Fact]
    public void DefaultShader_HasTheGreyKeyword() =>
        Assert.Contains("#ifdef NORLINUI_ISGRAY", File.ReadAllText(Path.Combine(ContentRoot.Find(), "Shaders", "NorlinUI", "Default.frag")));
}
