using System.Numerics;

namespace Keel;

/// <summary>
/// A shader by name with keywords (which switch the shader's variants) and named
/// float, vector and colour properties. Objects that change a material use their own copy.
/// </summary>
public sealed class Material
{
    public const string DefaultShaderName = "NorlinUI/Default";

    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _properties = new(StringComparer.Ordinal);

    public Material(string shaderName = DefaultShaderName, string name = "")
    {
        ShaderName = shaderName;
        Name = name;
    }

    public string Name { get; set; }
    public string ShaderName { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Changes whenever a keyword or property changes, so backends can cache uniforms.</summary>
    public int Version { get; private set; }

    public IReadOnlyCollection<string> Keywords => _keywords;
    public IReadOnlyDictionary<string, Vector4> Properties => _properties;

    public void EnableKeyword(string keyword) { if (_keywords.Add(keyword)) Version++; }
    public void DisableKeyword(string keyword) { if (_keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));
    public float GetFloat(string name) => _properties.TryGetValue(name, out var v) ? v.X : 0f;

    public void SetVector(string name, Vector4 value)
    {
        _properties[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _properties.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color color) => SetVector(name, new Vector4(color.R, color.G, color.B, color.A));

    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    /// <summary>An independent copy (an object's own instance of a shared material).</summary>
    public Material Copy()
    {
        var copy = new Material(ShaderName, Name) { MainTexture = MainTexture };
        foreach (var k in _keywords) copy._keywords.Add(k);
        foreach (var p in _properties) copy._properties[p.Key] = p.Value;
        return copy;
    }
}
