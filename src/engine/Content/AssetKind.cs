namespace Keel.Content;

/// <summary>
/// One kind of asset the content library reads by resource path: its type, the name messages use
/// ("audio clip"), the word a state-machine variable declares it with ("audio", none when
/// variables cannot hold it), the file extensions it tries in order, and its reader.
/// </summary>
internal sealed class AssetKind(Type type, string name, string? variableWord, string[] extensions, AssetKind.Reader read)
{
    /// <summary>Reads the asset at the path from one of the files, or gives null and why; throws <see cref="ContentException"/> for a malformed file.</summary>
    public delegate object? Reader(ContentLibrary library, string path, string[] extensions, out string problem);

    public Type Type { get; } = type;
    public string Name { get; } = name;
    public string? VariableWord { get; } = variableWord;
    public string[] Extensions { get; } = extensions;

    public object? Read(ContentLibrary library, string path, out string problem) => read(library, path, Extensions, out problem);
}
