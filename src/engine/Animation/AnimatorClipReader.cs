/*
 * Turns clip JSON into an AnimatorClip, for ClipFiles when the clip is a file's root and for
 * AnimatorDocument when it is written inside a state. Read fills the clip's own settings, then
 * hands each track to ReadTrack, which picks the track type by "property" and gives ReadKeys the
 * matching value reader. A place string grows along the way, as in tracks[0].keys[2].time, so an
 * error points at the exact value. The first problem throws, so a caller gets a complete clip or
 * none. Nothing is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Keel.Content;

namespace Keel.Animation;

/// <summary>
/// Reads a clip from its document form, either inside an animator's entry or as a clip file
/// (<c>Name.clip.json</c>, whose root object is the clip). Errors name the place in the document.
/// </summary>
public static class AnimatorClipReader
{
    /// <summary>Reads the clip object at <paramref name="place"/>; a clip without a "name" takes <paramref name="fallbackName"/>.</summary>
    public static AnimatorClip Read(JsonElement json, IDocumentContext context, string fallbackName, string place = "")
    {
        if (json.ValueKind != JsonValueKind.Object) throw context.Error(place, "a clip must be an object.");
        // These names have to stay in step with the fields read below; a new field belongs in
        // both.
        DocumentKeys.Check(json, context, place, "name", "loop", "length", "tracks", "events");
        // A "name" that is JSON null falls back just as a missing one does.
        var clip = new AnimatorClip(json.TryGetProperty("name", out var name) ? name.GetString() ?? fallbackName : fallbackName);
        if (json.TryGetProperty("loop", out var loop)) clip.Loop = loop.GetBoolean();
        // Left unset, the length follows the last key frame or event; once set, even to 0, it no
        // longer does. The setter raises a negative number to 0.
        if (json.TryGetProperty("length", out var length)) clip.Length = Number(length, context, Key(place, "length"));
        if (json.TryGetProperty("tracks", out var tracks))
        {
            var i = 0;
            foreach (var track in tracks.EnumerateArray())
            {
                clip.Tracks.Add(ReadTrack(track, context, At(place, "tracks", i)));
                i++;
            }
        }
        if (json.TryGetProperty("events", out var events))
        {
            var i = 0;
            foreach (var e in events.EnumerateArray())
            {
                // The index is the position in the document, not in clip.Events, which AddEvent
                // keeps sorted by time.
                var at = At(place, "events", i++);
                DocumentKeys.Check(e, context, at, "time", "method", "argument");
                if (!e.TryGetProperty("method", out var method) || method.GetString() is not { Length: > 0 } methodName)
                    throw context.Error(at, "an event needs a \"method\".");
                var time = e.TryGetProperty("time", out var t) ? Number(t, context, at + ".time") : 0f;
                var argument = e.TryGetProperty("argument", out var a) ? a.GetString() : null;
                // Events may be written in any order, and equal times keep document order: times
                // 0.5, 0.2, 0.5 end up as 0.2, then the first 0.5, then the other.
                clip.AddEvent(time, methodName, argument);
            }
        }
        return clip;
    }

    /// <summary>
    /// At the root of a clip file the place is empty, so this gives tracks[0] with no leading dot;
    /// within a state it gives states[1].clip.tracks[0].
    /// </summary>
    static string At(string place, string field, int index) =>
        string.IsNullOrEmpty(place) ? $"{field}[{index}]" : $"{place}.{field}[{index}]";

    static ClipTrack ReadTrack(JsonElement json, IDocumentContext context, string place)
    {
        DocumentKeys.Check(json, context, place, "path", "property", "interpolation", "axes", "keys");
        var path = json.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
        var property = json.TryGetProperty("property", out var prop) ? prop.GetString() : null;
        // Read before the property is known, so a misspelt interpolation is an error on sprite and
        // active tracks too, although their constructors take none.
        var interpolation = ReadInterpolation(json, context, place);
        if (!json.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            throw context.Error(place, "a track needs \"keys\": [ { \"time\": ..., \"value\": ... }, ... ].");
        // A missing "property" is null here and ends in the default case. Only position and scale
        // read "axes".
        switch (property)
        {
            case "position":
                return ReadKeys(new PositionTrack(path, ReadAxes(json, context, place), interpolation), keys, context, place, ReadVector);
            case "scale":
                return ReadKeys(new ScaleTrack(path, ReadAxes(json, context, place), interpolation), keys, context, place, ReadVector);
            case "rotation":
                return ReadKeys(new RotationTrack(path, interpolation), keys, context, place, ReadNumber);
            case "color":
                return ReadKeys(new ColorTrack(path, interpolation), keys, context, place, ReadColor);
            case "alpha":
                return ReadKeys(new AlphaTrack(path, interpolation), keys, context, place, ReadNumber);
            case "sprite":
                return ReadKeys(new SpriteTrack(path), keys, context, place, ReadSprite);
            case "active":
                return ReadKeys(new ActiveTrack(path), keys, context, place, ReadFlag);
            default:
                throw context.Error(place + ".property",
                    $"unknown track property '{property}' (position, scale, rotation, color, alpha, sprite, active).");
        }
    }

    /// <summary>
    /// Ties a value's JSON form to a track's value type: ReadKeys needs the same T from both, so
    /// pairing a colour reader with a position track does not compile.
    /// </summary>
    delegate T ValueReader<out T>(JsonElement value, IDocumentContext context, string place);

    static KeyFrameTrack<T> ReadKeys<T>(KeyFrameTrack<T> track, JsonElement keys, IDocumentContext context, string place, ValueReader<T> read)
    {
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            // The counter serves twice: as the index in error places, and after the loop as the
            // number of keys, where 0 means the array was empty.
            var at = $"{place}.keys[{i++}]";
            DocumentKeys.Check(key, context, at, "time", "value");
            if (!key.TryGetProperty("time", out var time) || !key.TryGetProperty("value", out var value))
                throw context.Error(at, "a key frame needs \"time\" and \"value\".");
            track.Key(Number(time, context, at + ".time"), read(value, context, at + ".value"));
        }
        if (i == 0) throw context.Error(place, "a track needs at least one key frame.");
        return track;
    }

    /// <summary>
    /// A missing field means linear, but an explicit null is an error, and so is "Linear", because
    /// the match is case-sensitive.
    /// </summary>
    static TrackInterpolation ReadInterpolation(JsonElement json, IDocumentContext context, string place)
    {
        if (!json.TryGetProperty("interpolation", out var value)) return TrackInterpolation.Linear;
        return value.GetString() switch
        {
            "linear" => TrackInterpolation.Linear,
            "step" => TrackInterpolation.Step,
            var other => throw context.Error(place + ".interpolation", $"unknown interpolation '{other}' (linear, step)."),
        };
    }

    // "axes": "x", "xy", "xyz"... chooses which components a position or scale track writes.
    static VectorAxes ReadAxes(JsonElement json, IDocumentContext context, string place)
    {
        if (!json.TryGetProperty("axes", out var value)) return VectorAxes.XY;
        // Each letter adds its flag, so order and repeats do not matter: "zx" and "xzx" both give
        // X and Z. An empty string or null adds none and ends as XY, the same as leaving the field
        // out.
        VectorAxes axes = 0;
        foreach (var c in value.GetString() ?? "")
        {
            axes |= c switch
            {
                'x' => VectorAxes.X,
                'y' => VectorAxes.Y,
                'z' => VectorAxes.Z,
                _ => throw context.Error(place + ".axes", $"unknown axis '{c}' (use x, y and z)."),
            };
        }
        return axes == 0 ? VectorAxes.XY : axes;
    }

    // A number stands for the same value on every axis; [x, y] leaves z at 0 (and "axes" decides what is written).
    static Vector3 ReadVector(JsonElement value, IDocumentContext context, string place)
    {
        // For example, 2 becomes (2, 2, 2) and [1.5, 3] becomes (1.5, 3, 0). A third element alone
        // does not make a track cover z: without "axes" the track is still created with XY.
        if (value.ValueKind == JsonValueKind.Number)
        {
            var v = Number(value, context, place);
            return new Vector3(v, v, v);
        }
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 2 or 3)
            return new Vector3(Number(value[0], context, place + "[0]"), Number(value[1], context, place + "[1]"),
                value.GetArrayLength() == 3 ? Number(value[2], context, place + "[2]") : 0);
        throw context.Error(place, "expected a number or [x, y] or [x, y, z].");
    }

    /// <summary>
    /// The kind is tested first so that text or null gets this message; Number then deals with the
    /// range.
    /// </summary>
    static float ReadNumber(JsonElement value, IDocumentContext context, string place) =>
        value.ValueKind == JsonValueKind.Number ? Number(value, context, place) : throw context.Error(place, "expected a number.");

    /// <summary>A finite float: a number out of range (1e300) is an error at its place, not infinity.</summary>
    internal static float Number(JsonElement value, IDocumentContext context, string place) =>
        ContentNumbers.TrySingle(value, out var number, out var problem) ? number : throw context.Error(place, problem + ".");

    /// <summary>
    /// Same rule as At for a plain field: "length" at a file's root, states[0].clip.length within a
    /// state.
    /// </summary>
    static string Key(string place, string field) => string.IsNullOrEmpty(place) ? field : $"{place}.{field}";

    /// <summary>
    /// Only the JSON literals count; 1 or "true" in quotes is an error.
    /// </summary>
    static bool ReadFlag(JsonElement value, IDocumentContext context, string place) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw context.Error(place, "expected true or false."),
    };

    static Color ReadColor(JsonElement value, IDocumentContext context, string place)
    {
        // Text that does not parse as hex is not an array either, so it drops through to the error
        // at the end. With three elements alpha is 1: [1, 0.5, 0] is opaque.
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var hex)) return hex;
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
            return new Color(Number(value[0], context, place + "[0]"), Number(value[1], context, place + "[1]"), Number(value[2], context, place + "[2]"),
                value.GetArrayLength() == 4 ? Number(value[3], context, place + "[3]") : 1f);
        throw context.Error(place, "expected \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1.");
    }

    /// <summary>
    /// Null is a valid key value, giving a key without a sprite. Within a clip file the context is
    /// a ClipFileContext, which loads through the outer document but reports a failure under the
    /// clip file's name.
    /// </summary>
    static Sprite? ReadSprite(JsonElement value, IDocumentContext context, string place) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => context.LoadAsset<Sprite>(value.GetString()!, place),
        _ => throw context.Error(place, "expected a sprite's resource path or null."),
    };
}
