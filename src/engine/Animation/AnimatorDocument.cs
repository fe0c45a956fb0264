/*
 * Fills an Animator from its JSON entry when the animator's ReadFields is called. Read sets the
 * switches and adds the layers, ReadLayer fills one layer and checks the state names it refers to,
 * and ReadState takes each clip from ClipFiles or AnimatorClipReader. Layers and states go
 * straight into the animator as they are read, so an error partway leaves the earlier ones there.
 */
using System.Text.Json;
using Keel.Content;

namespace Keel.Animation;

/// <summary>
/// Reads an animator's entry: "layers" (each with "name", "defaultState" and "states"), or for a
/// single layer "defaultState" and "states" directly; each state has a "name" and a "clip" that is
/// either written in place or a clip file's resource path; "speed" and "next" are optional.
/// </summary>
internal static class AnimatorDocument
{
    public static void Read(Animator animator, JsonElement entry, IDocumentContext context)
    {
        DocumentKeys.Check(entry, context, "", "type", "Enabled", "UnscaledTime", "layers", "defaultState", "states");
        if (entry.TryGetProperty("Enabled", out var enabled)) animator.Enabled = enabled.GetBoolean();
        if (entry.TryGetProperty("UnscaledTime", out var unscaled)) animator.UnscaledTime = unscaled.GetBoolean();
        if (entry.TryGetProperty("layers", out var layers))
        {
            var i = 0;
            foreach (var layer in layers.EnumerateArray())
            {
                var place = $"layers[{i++}]";
                // The index has already moved on, hence i - 1: a first layer without a name is
                // "Layer 0", while one whose name is null takes its place, "layers[0]".
                var name = layer.TryGetProperty("name", out var n) ? n.GetString() ?? place : $"Layer {i - 1}";
                ReadLayer(animator.AddLayer(name), layer, context, place);
            }
        }
        else if (entry.TryGetProperty("states", out _))
        {
            // The entry itself acts as the layer; the empty place makes errors read states[0]
            // rather than layers[0].states[0].
            ReadLayer(animator.AddLayer("Base"), entry, context, "");
        }
    }

    static void ReadLayer(AnimatorLayer layer, JsonElement json, IDocumentContext context, string place)
    {
        var prefix = place.Length == 0 ? "" : place + ".";
        // With an empty place the object is the whole animator entry, whose keys Read has already
        // checked.
        if (place.Length > 0) DocumentKeys.Check(json, context, place, "name", "defaultState", "states");
        if (json.TryGetProperty("states", out var states))
        {
            var i = 0;
            foreach (var state in states.EnumerateArray()) ReadState(layer, state, context, $"{prefix}states[{i++}]");
            // Checked only once all states are in, so "next" may name a later state. Each
            // ReadState adds one state or throws, so s is also the index in the document.
            for (var s = 0; s < layer.States.Count; s++)
                if (layer.States[s].Next is { } next && layer.FindState(next) == null)
                    throw context.Error($"{prefix}states[{s}].next", $"no state named '{next}'.");
        }
        if (!json.TryGetProperty("defaultState", out var defaultState)) return;
        layer.DefaultState = defaultState.GetString();
        if (layer.DefaultState != null && layer.FindState(layer.DefaultState) == null)
            throw context.Error(prefix + "defaultState", $"no state named '{layer.DefaultState}'.");
    }

    static void ReadState(AnimatorLayer layer, JsonElement json, IDocumentContext context, string place)
    {
        DocumentKeys.Check(json, context, place, "name", "clip", "speed", "next");
        if (!json.TryGetProperty("name", out var nameValue) || nameValue.GetString() is not { Length: > 0 } name)
            throw context.Error(place, "a state needs a \"name\".");
        // Tested here because AddState would throw an ArgumentException that does not name the
        // place.
        if (layer.FindState(name) != null) throw context.Error(place + ".name", $"a second state named '{name}'.");
        if (!json.TryGetProperty("clip", out var clipValue)) throw context.Error(place, "a state needs a \"clip\".");
        // A path gives a clip shared with other animators naming that file; an object gives this
        // state its own, named after the state if it has no name.
        var clip = clipValue.ValueKind == JsonValueKind.String
            ? ClipFiles.Load(clipValue.GetString()!, context, place + ".clip")
            : AnimatorClipReader.Read(clipValue, context, name, place + ".clip");
        var state = layer.AddState(name, clip);
        if (json.TryGetProperty("speed", out var speed)) state.Speed = AnimatorClipReader.Number(speed, context, place + ".speed");
        if (json.TryGetProperty("next", out var next)) state.Next = next.GetString();
    }
}
