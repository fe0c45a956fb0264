using System.Collections.Concurrent;
using System.Text.Json;
using Keel;
using Keel.Content;

namespace Norlin;

/// <summary>
/// Reads table text (a JSON array of objects whose keys name the record's fields) and writes
/// the table managers' report lines to the engine log.
/// </summary>
public static class NLTableReader
{
    public const string ErrorPrefix = "[ERROR] Failed to init TabManager:";

    static readonly JsonSerializerOptions Options = MakeOptions();

    static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };
        // A number out of range for its field (1e300 for a float) fails the table, as any wrong cell does.
        foreach (var numbers in ContentNumbers.Converters) options.Converters.Add(numbers);
        return options;
    }

    // Tables read on another thread before their first fill (the window build reads the start-up's
    // tables while its window opens), by row type and text; each is taken once, by a read of the same text.
    static readonly ConcurrentDictionary<(Type Row, string Text), object> RowsAhead = new();

    /// <summary>
    /// Reads a table of <typeparamref name="TItem"/> ahead of its first fill, on any thread: the fill
    /// of the same text then takes these rows instead of reading them. Text that is not a table is
    /// left for the fill to report.
    /// </summary>
    public static void ReadAhead<TItem>(string text) where TItem : class
    {
        List<TItem?>? rows;
        try
        {
            rows = JsonSerializer.Deserialize<List<TItem?>>(text, Options);
        }
        catch (JsonException)
        {
            return;
        }
        if (rows != null) RowsAhead[(typeof(TItem), text)] = rows;
    }

    /// <summary>
    /// Builds the reader of a table of <typeparamref name="TItem"/> ahead of the table's first fill
    /// (its members are looked up by reflection, slow the first time). Safe on any thread.
    /// </summary>
    public static void PrepareReader<TItem>() where TItem : class
    {
        Options.GetTypeInfo(typeof(TItem));
        Options.GetTypeInfo(typeof(List<TItem?>));
    }

    /// <summary>
    /// The rows for a table manager's first fill, or null after reporting why there are none:
    /// no text, a table already filled, or text that is not a table of records.
    /// </summary>
    public static List<TItem>? RowsForInit<TItem>(string managerName, string? text, bool alreadyFilled) where TItem : class
    {
        if (text == null)
        {
            Report($"{ErrorPrefix}{managerName}, text is null");
            return null;
        }
        if (alreadyFilled)
        {
            Report($"{ErrorPrefix}{managerName}, already inited");
            return null;
        }
        return ReadRows<TItem>(managerName, text);
    }

    /// <summary>The rows in order, or null after logging why the text is not a table of records.</summary>
    public static List<TItem>? ReadRows<TItem>(string managerName, string text) where TItem : class
    {
        List<TItem?>? rows;
        try
        {
            rows = RowsAhead.TryRemove((typeof(TItem), text), out var ahead)
                ? (List<TItem?>)ahead
                : JsonSerializer.Deserialize<List<TItem?>>(text, Options);
        }
        catch (JsonException e)
        {
            Report($"{ErrorPrefix}{managerName}, text is not a JSON array of records: {e.Message}");
            return null;
        }
        if (rows == null)
        {
            Report($"{ErrorPrefix}{managerName}, text is not a JSON array of records: it reads as null");
            return null;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] != null) continue;
            Report($"{ErrorPrefix}{managerName}, text is not a JSON array of records: row {i} is null");
            return null;
        }
        return rows!;
    }

    /// <summary>Reports a row without its key field, which cannot be filed.</summary>
    public static void ReportMissingKey(string managerName, int line) => Report($"{ErrorPrefix}{managerName}, key is null, line:{line}");

    /// <summary>One ordinary line in the engine log (the console when no world exists).</summary>
    public static void Report(string line)
    {
        var world = World.Current;
        if (world != null) world.Log.Info(line);
        else Console.Error.WriteLine(line);
    }
}
