namespace Keel.Animation;

/// <summary>A layer of an animator: its states and the one it starts in. Later layers write over earlier ones.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> _states = new();

    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state started when nothing was asked for; null means the first state.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Where the layer is playing now.</summary>
    internal LayerPlayhead Playhead { get; } = new();

    public AnimatorState AddState(string name, AnimatorClip clip)
    {
        if (FindState(name) != null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    internal AnimatorState? StartingState => DefaultState != null ? FindState(DefaultState) : _states.Count > 0 ? _states[0] : null;
}
