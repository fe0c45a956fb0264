namespace Keel;

/// <summary>
/// The ordered sorting layers of the game ("Default" first). Drawables on later layers are
/// drawn over earlier ones; within a layer the sorting order, then z, decide.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    readonly List<string> _names = new() { Default };

    public IReadOnlyList<string> Names => _names;

    public bool Exists(string name) => _names.Contains(name);

    /// <summary>Position of the layer in drawing order; an unknown layer sorts as "Default".</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        var index = _names.IndexOf(name);
        return index < 0 ? 0 : index;
    }

    /// <summary>A unique id for the layer; ids ascend with drawing order here.</summary>
    public int IdOf(string? name) => IndexOf(name);

    public void Set(IEnumerable<string> names)
    {
        _names.Clear();
        _names.Add(Default);
        foreach (var n in names)
            if (!_names.Contains(n)) _names.Add(n);
    }
}
