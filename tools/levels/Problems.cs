namespace Lockroom.Levels;

/// <summary>What is wrong with the levels, each as "file at place: what is wrong".</summary>
public sealed class Problems
{
    readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;
    public bool Any => _lines.Count > 0;

    public void Add(string file, string place, string what) =>
        _lines.Add(place.Length == 0 ? $"{file}: {what}" : $"{file} at {place}: {what}");
}
