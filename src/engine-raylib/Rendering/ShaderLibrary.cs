using System.Runtime.CompilerServices;
using System.Text;
using Keel.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// Shaders by name from the content root (<c>Shaders/&lt;name&gt;.frag</c>, GLSL 330 fragment
/// shaders run with raylib's default vertex shader), one compiled variant per keyword set.
/// A shader that is missing or does not compile is logged once and drawn with the default shader.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    readonly ContentFiles _files;
    readonly string _folder;
    readonly Log _log;
    readonly Dictionary<string, ShaderVariant?> _variants = new(StringComparer.Ordinal);
    readonly Dictionary<string, string?> _sources = new(StringComparer.Ordinal);
    readonly ConditionalWeakTable<Material, Binding> _bindings = new();
    readonly List<string> _keywordScratch = new();

    /// <param name="files">The content root's files.</param>
    /// <param name="folder">The resource path of the shader folder (<c>Shaders</c>).</param>
    public ShaderLibrary(ContentFiles files, string folder, Log log)
    {
        _files = files;
        _folder = folder;
        _log = log;
    }

    /// <param name="shaderDirectory">A folder of shaders standing on its own, as its content root.</param>
    public ShaderLibrary(string shaderDirectory, Log log) : this(new ContentFiles(shaderDirectory), "", log) { }

    /// <summary>
    /// The variant a material draws with, or null for raylib's default shader (no material, the
    /// plain UI default, or a shader that failed). Cached per material until it changes.
    /// </summary>
    public ShaderVariant? Resolve(Material? material)
    {
        if (material == null) return null;
        var binding = _bindings.GetOrCreateValue(material);
        if (binding.Resolved && ReferenceEquals(binding.ShaderName, material.ShaderName))
        {
            // Property changes bump the version too (effects do that every frame); only a keyword
            // change picks another variant.
            if (binding.Version == material.Version || SameKeywords(binding.Keywords, material))
            {
                binding.Version = material.Version;
                return binding.Variant;
            }
        }
        binding.Variant = Find(material);
        binding.Version = material.Version;
        binding.ShaderName = material.ShaderName;
        binding.Keywords.Clear();
        binding.Keywords.AddRange(_keywordScratch);
        binding.Resolved = true;
        return binding.Variant;
    }

    static bool SameKeywords(List<string> known, Material material)
    {
        if (known.Count != material.Keywords.Count) return false;
        for (var i = 0; i < known.Count; i++)
            if (!material.IsKeywordEnabled(known[i])) return false;
        return true;
    }

    ShaderVariant? Find(Material material)
    {
        _keywordScratch.Clear();
        foreach (var keyword in material.Keywords) _keywordScratch.Add(keyword);
        _keywordScratch.Sort(StringComparer.Ordinal);

        // The plain UI default looks exactly like raylib's default shader; drawing it so keeps UI
        // and sprites in one batch.
        if (_keywordScratch.Count == 0 && material.ShaderName == Material.DefaultShaderName) return null;
        var key = new StringBuilder(material.ShaderName);
        foreach (var keyword in _keywordScratch) key.Append('|').Append(keyword);
        var variantKey = key.ToString();

        if (_variants.TryGetValue(variantKey, out var known)) return known;
        var variant = Compile(material.ShaderName, variantKey, _keywordScratch);
        _variants[variantKey] = variant;
        return variant;
    }

    unsafe ShaderVariant? Compile(string shaderName, string variantKey, List<string> keywords)
    {
        var source = Source(shaderName);
        if (source == null) return null;
        string code;
        try
        {
            code = ShaderSource.WithKeywords(source, keywords);
        }
        catch (ArgumentException e)
        {
            _log.Error($"Shader '{shaderName}': {e.Message} Drawing with the default shader.");
            return null;
        }
        if (!TextureUpload.WindowReady) return null;

        var bytes = Encoding.UTF8.GetBytes(code + "\0");
        Shader shader;
        fixed (byte* fs = bytes) shader = LoadShaderFromMemory(null, (sbyte*)fs);
        if (!IsShaderValid(shader))
        {
            _log.Error($"Shader '{variantKey}' did not compile (raylib's log above says why); drawing with the default shader.");
            return null;
        }

        var uniforms = new Dictionary<string, (int, UniformKind)>(StringComparer.Ordinal);
        foreach (var (name, kind) in ShaderSource.DeclaredUniforms(code))
        {
            var location = GetShaderLocation(shader, name);
            if (location >= 0) uniforms[name] = (location, kind);
        }
        var colorDiffuse = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        return new ShaderVariant(variantKey, shader, uniforms, colorDiffuse);
    }

    string? Source(string shaderName)
    {
        if (_sources.TryGetValue(shaderName, out var cached)) return cached;
        string? source = null;
        // A shader name is a resource path below the shader folder, checked as every other.
        var refused = !ContentFiles.IsResourcePath(shaderName, out var problem);
        var path = refused ? null : _files.Find(_folder.Length == 0 ? shaderName : _folder + "/" + shaderName, [".frag"], out problem, out refused);
        if (refused)
            _log.Error($"Shader name '{shaderName}' refused: {problem}; drawing with the default shader.");
        else if (path == null)
            _log.Error($"Shader '{shaderName}' not found: {problem}; drawing with the default shader.");
        else
        {
            try
            {
                source = _files.ReadAllText(path);
            }
            catch (ContentException e)
            {
                _log.Error($"Shader '{shaderName}': {e.Message}; drawing with the default shader.");
            }
        }
        _sources[shaderName] = source;
        return source;
    }

    /// <summary>Unloads every compiled variant (the window must still be open).</summary>
    public void Dispose()
    {
        if (TextureUpload.WindowReady)
            foreach (var variant in _variants.Values)
                if (variant != null) UnloadShader(variant.Shader);
        _variants.Clear();
    }

    sealed class Binding
    {
        public bool Resolved;
        public int Version;
        public string? ShaderName;
        public ShaderVariant? Variant;
        public readonly List<string> Keywords = new();
    }
}
