namespace Lockroom.Fuzz;

/// <summary>
/// A real input a target starts from: its name (usually the file it came from, relative to the
/// repository or content root), its bytes, and the byte ranges mutations should mostly hit
/// (empty: anywhere).
/// </summary>
sealed record FuzzSeed(string Name, byte[] Bytes, IReadOnlyList<(int Start, int End)> Focus)
{
    public FuzzSeed(string name, byte[] bytes) : this(name, bytes, Array.Empty<(int, int)>())
    {
    }
}
