using System.Text.Json;
using Keel.Content;

namespace Keel.Animation;

/// <summary>
/// Plays authored clips on its object and the object's children: named states on layers, each
/// layer playing one state at a time. While enabled it advances every frame; disabled, it freezes
/// where it is and continues from there when enabled again. Clip events call methods by name on
/// the object's components. Documents describe its layers, states and clips (see the content README).
/// </summary>
public sealed class Animator : Component, ICustomFields
{
    readonly List<AnimatorLayer> _layers = new();

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Advances on unscaled frame time, so a time scale of 0 does not stop it.</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Starts the state on the layer (−1: the first layer that has it) at a normalised time
    /// (0 start, 1 end; beyond 1 counts passes of a loop). Negative infinity means no explicit
    /// time: a state already playing goes on, another starts at 0. The pose is applied at the
    /// next advance; <c>Advance(0)</c> applies it at once. False, with a warning, when there is no such state.
    /// </summary>
    public bool StartState(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var target = FindLayerWith(stateName, layer, out var state);
        if (target == null || state == null)
        {
            World.Log.Warning($"Animator on '{Object.Path}' has no state '{stateName}'" + (layer >= 0 ? $" on layer {layer}." : "."));
            return false;
        }
        var playhead = target.Playhead;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (playhead.State == state) return true;
            normalizedTime = 0;
        }
        playhead.Start(state, normalizedTime, Object);
        return true;
    }

    /// <summary>Moves every layer on by the seconds and applies the pose, firing the events passed; 0 applies the pose without moving. Works while disabled.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            EnsureStarted(layer);
            var next = layer.Playhead.Advance(seconds, Object, layer);
            if (next != null) layer.Playhead.Start(next, 0, Object);
            if (Object.IsDestroyed) return;
        }
    }

    public bool HasState(string stateName, int layer = -1) => FindLayerWith(stateName, layer, out _) != null;

    /// <summary>The state playing on the layer, or null.</summary>
    public string? CurrentStateName(int layer = 0) => Playhead(layer)?.State?.Name;

    /// <summary>The name of the clip playing on the layer, or null.</summary>
    public string? CurrentClipName(int layer = 0) => Playhead(layer)?.State?.Clip.Name;

    /// <summary>Whether the state playing on the layer loops.</summary>
    public bool IsLooping(int layer = 0) => Playhead(layer)?.Loops ?? false;

    /// <summary>Time in the current state as a fraction of its clip: 1 is the end; a loop counts on past 1.</summary>
    public float NormalizedTime(int layer = 0) => Playhead(layer)?.NormalizedTime ?? 0;

    LayerPlayhead? Playhead(int layer)
    {
        if (layer < 0 || layer >= _layers.Count) return null;
        EnsureStarted(_layers[layer]);
        return _layers[layer].Playhead;
    }

    void EnsureStarted(AnimatorLayer layer)
    {
        if (layer.Playhead.State == null && layer.StartingState is { } first) layer.Playhead.Start(first, 0, Object);
    }

    AnimatorLayer? FindLayerWith(string stateName, int layer, out AnimatorState? state)
    {
        state = null;
        if (layer >= 0)
        {
            if (layer >= _layers.Count) return null;
            state = _layers[layer].FindState(stateName);
            return state == null ? null : _layers[layer];
        }
        for (var i = 0; i < _layers.Count; i++)
        {
            state = _layers[i].FindState(stateName);
            if (state != null) return _layers[i];
        }
        return null;
    }

    protected internal override void OnEnabled() => World.GetOrAddService<AnimatorSystem>().Add(this);

    protected internal override void OnDisabled() => World.GetOrAddService<AnimatorSystem>().Remove(this);

    void ICustomFields.ReadFields(JsonElement entry, IDocumentContext context) => AnimatorDocument.Read(this, entry, context);
}
