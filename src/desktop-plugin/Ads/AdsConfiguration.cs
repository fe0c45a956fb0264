/*
 * Turns the JSON text of the ads configuration into checked, read-only settings by unit id. Parse
 * opens the document, Read walks the top-level keys, and ReadUnit checks one unit with the help of
 * Number. The readers report a bad value by throwing FormatException with its place in the text,
 * and Parse turns that into a result with Problem set. Reading is all or nothing: one bad unit
 * discards the seed and the units already read.
 */
using System.Text.Json;

namespace Lockroom.Desktop;

/// <summary>
/// The ads configuration text handed to "InitAds": a seed for the fill decisions and the ad units
/// by id. A text that cannot be read leaves no units and says why in <see cref="Problem"/>.
/// </summary>
public sealed class AdsConfiguration
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// ReadUnit refuses a key that is not listed here, so a new setting must be added here as well
    /// as read there.
    /// </summary>
    static readonly string[] UnitKeys = ["kind", "fillRate", "loadDelay", "videoLength", "permission", "width", "height"];

    AdsConfiguration(int seed, Dictionary<string, AdUnitSettings> units, string? problem)
    {
        Seed = seed;
        Units = units;
        Problem = problem;
    }

    public int Seed { get; }

    public IReadOnlyDictionary<string, AdUnitSettings> Units { get; }

    /// <summary>Why the text could not be read; null when it was.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Bad text does not throw; callers have to look at Problem to tell a failed read from a
    /// configuration that simply has no units.
    /// </summary>
    public static AdsConfiguration Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Failed("the text is empty");
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return Read(document.RootElement);
        }
        catch (JsonException e)
        {
            // The exception counts lines and positions from 0, hence the + 1; the position counts
            // bytes, so it runs ahead of the characters after non-ASCII text.
            return Failed($"malformed JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}");
        }
        catch (FormatException e)
        {
            return Failed(e.Message);
        }
        catch (InvalidOperationException)
        {
            // The parser lets a \u escape of half a surrogate pair through; reading it as a string fails.
            return Failed(BrokenEscape);
        }
    }

    internal const string BrokenEscape = "a string holds a \\u escape of half a character (a lone surrogate)";

    static AdsConfiguration Failed(string problem) => new(0, new Dictionary<string, AdUnitSettings>(), problem);

    static AdsConfiguration Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the text is not a JSON object");
        var seed = 0;
        // Ids are matched exactly, upper and lower case being different.
        var units = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "seed":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out seed)) throw new FormatException("seed: a whole number is expected");
                    break;
                case "units":
                    if (property.Value.ValueKind != JsonValueKind.Object) throw new FormatException("units: an object of ad units by id is expected");
                    // Assigning through the indexer lets a repeated id replace the earlier entry
                    // instead of throwing, though the earlier one must still be valid.
                    foreach (var unit in property.Value.EnumerateObject()) units[unit.Name] = ReadUnit(unit.Name, unit.Value);
                    break;
                default:
                    throw new FormatException($"unknown key '{property.Name}' (seed, units)");
            }
        }
        return new AdsConfiguration(seed, units, null);
    }

    static AdUnitSettings ReadUnit(string id, JsonElement entry)
    {
        var place = $"units.{id}";
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException($"{place}: an object is expected");
        // Unknown keys are refused before any value is read, so a misspelt "fillrate" is reported
        // rather than silently leaving the default of 1.
        foreach (var property in entry.EnumerateObject())
            if (Array.IndexOf(UnitKeys, property.Name) < 0)
                throw new FormatException($"{place}: unknown key '{property.Name}' ({string.Join(", ", UnitKeys)})");

        if (!entry.TryGetProperty("kind", out var kindValue) || kindValue.ValueKind != JsonValueKind.String)
            throw new FormatException($"{place}.kind: one of banner, rect, interstitial, rewardedvideo is expected");
        // Kind has no default, and its names are case-sensitive: "Banner" is refused.
        if (!AdKinds.TryParse(kindValue.GetString(), out var kind))
            throw new FormatException($"{place}.kind: '{kindValue.GetString()}' is not one of banner, rect, interstitial, rewardedvideo");

        var fillRate = Number(entry, place, "fillRate", 1f);
        if (fillRate is < 0 or > 1) throw new FormatException($"{place}.fillRate: {fillRate} is not between 0 and 1");
        var loadDelay = Number(entry, place, "loadDelay", AdUnitSettings.DefaultLoadDelay);
        if (loadDelay < 0) throw new FormatException($"{place}.loadDelay: seconds may not be negative");
        var videoLength = Number(entry, place, "videoLength", AdUnitSettings.DefaultVideoLength);
        // Zero is refused here, while a loadDelay of 0 is accepted.
        if (!(videoLength > 0)) throw new FormatException($"{place}.videoLength: seconds must be more than 0");
        var permission = true;
        if (entry.TryGetProperty("permission", out var permissionValue))
        {
            if (permissionValue.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new FormatException($"{place}.permission: true or false is expected");
            permission = permissionValue.GetBoolean();
        }
        // The key is looked up first so that a missing size stays null, meaning the kind's usual
        // one; the 0 passed as fallback is never used. A null size also passes the check below,
        // since null does not match "<= 0".
        float? width = entry.TryGetProperty("width", out _) ? Number(entry, place, "width", 0) : null;
        float? height = entry.TryGetProperty("height", out _) ? Number(entry, place, "height", 0) : null;
        if (width is <= 0 || height is <= 0) throw new FormatException($"{place}: width and height are design pixels, more than 0");

        return new AdUnitSettings
        {
            Kind = kind, FillRate = fillRate, LoadDelay = loadDelay, VideoLength = videoLength,
            Permission = permission, Width = width, Height = height,
        };
    }

    /// <summary>
    /// The fallback applies only to a missing key; an explicit JSON null is an error. The finite
    /// check catches numbers too large for a float, such as 1e39, which may be read as infinity, so
    /// callers need only check ranges.
    /// </summary>
    static float Number(JsonElement entry, string place, string key, float fallback)
    {
        if (!entry.TryGetProperty(key, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw new FormatException($"{place}.{key}: a number is expected");
        return number;
    }
}
