using Raylib_cs;

namespace Keel.Raylib;

/// <summary>
/// One compiled shader: a shader name with a set of keywords switched on. Holds the uniform
/// locations the source declares, and which material's properties it holds now, so a material
/// drawn many times in a row is uploaded once.
/// </summary>
public sealed class ShaderVariant
{
    internal ShaderVariant(string key, Shader shader, Dictionary<string, (int Location, UniformKind Kind)> uniforms, int colorDiffuseLocation)
    {
        Key = key;
        Shader = shader;
        Uniforms = uniforms;
        ColorDiffuseLocation = colorDiffuseLocation;
    }

    /// <summary>"Name" or "Name|KEYWORD|KEYWORD" with keywords in ordinal order.</summary>
    public string Key { get; }
    internal Shader Shader { get; }
    internal Dictionary<string, (int Location, UniformKind Kind)> Uniforms { get; }
    internal int ColorDiffuseLocation { get; }

    internal Material? UploadedMaterial { get; set; }
    internal int UploadedVersion { get; set; }
}
