using System.Text;
using System.Text.RegularExpressions;

namespace Keel.Raylib;

/// <summary>The kinds of uniform a material property can be uploaded as.</summary>
public enum UniformKind { Float, Vec2, Vec3, Vec4 }

/// <summary>
/// Text work on fragment shader sources: switching keyword variants on with <c>#define</c> lines
/// placed after the <c>#version</c> line (GLSL requires it first), and reading the declared
/// uniforms so that material properties are uploaded with the type the shader expects.
/// </summary>
public static partial class ShaderSource
{
    /// <summary>The source with one <c>#define KEYWORD</c> line per keyword, in ordinal order, after the version line.</summary>
    public static string WithKeywords(string source, IEnumerable<string> keywords)
    {
        var sorted = new List<string>();
        foreach (var keyword in keywords)
        {
            if (!IsIdentifier(keyword)) throw new ArgumentException($"Shader keyword '{keyword}' is not a valid identifier.", nameof(keywords));
            sorted.Add(keyword);
        }
        if (sorted.Count == 0) return source;
        sorted.Sort(StringComparer.Ordinal);

        var defines = new StringBuilder();
        foreach (var keyword in sorted) defines.Append("#define ").Append(keyword).Append('\n');

        var version = VersionLine().Match(source);
        if (!version.Success) return defines + source;
        var insertAt = version.Index + version.Length;
        return source[..insertAt] + "\n" + defines + source[insertAt..].TrimStart('\r', '\n');
    }

    /// <summary>The float and vector uniforms the source declares, by name (samplers and matrices are left out).</summary>
    public static Dictionary<string, UniformKind> DeclaredUniforms(string source)
    {
        var uniforms = new Dictionary<string, UniformKind>(StringComparer.Ordinal);
        foreach (Match m in UniformDeclaration().Matches(source))
        {
            var kind = m.Groups["type"].Value switch
            {
                "float" => UniformKind.Float,
                "vec2" => UniformKind.Vec2,
                "vec3" => UniformKind.Vec3,
                _ => UniformKind.Vec4,
            };
            foreach (var name in m.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                uniforms[name] = kind;
        }
        return uniforms;
    }

    static bool IsIdentifier(string keyword) => keyword.Length > 0 && Identifier().IsMatch(keyword);

    [GeneratedRegex(@"^[ \t]*#[ \t]*version[^\n]*", RegexOptions.Multiline)]
    private static partial Regex VersionLine();

    [GeneratedRegex(@"^[ \t]*uniform\s+(?:(?:lowp|mediump|highp)\s+)?(?<type>float|vec2|vec3|vec4)\s+(?<names>[A-Za-z_][A-Za-z0-9_]*(?:\s*,\s*[A-Za-z_][A-Za-z0-9_]*)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Identifier();
}
