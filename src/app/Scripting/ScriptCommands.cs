namespace Lockroom.App;

/// <summary>
/// The expectation kinds scripts may use beyond the built-in scene, active, inactive and log:
/// modules register theirs (<c>expect state @Door Open</c>) before scripts are parsed, so an
/// unknown kind fails at parse time.
/// </summary>
public static class ScriptCommands
{
    /// <summary>Kinds the parser handles itself; they cannot be replaced.</summary>
    public static readonly IReadOnlyList<string> BuiltInExpectations = ["scene", "active", "inactive", "log"];

    static readonly Dictionary<string, Registration> Expectations = new(StringComparer.Ordinal);

    /// <summary>How a registered kind is checked and how many words it takes.</summary>
    internal sealed record Registration(ExpectationHandler Handler, int MinArguments, int MaxArguments);

    /// <summary>Adds (or replaces) an expectation kind; argument counts are checked when the script is parsed.</summary>
    public static void RegisterExpectation(string kind, ExpectationHandler handler, int minArguments = 0, int maxArguments = int.MaxValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(handler);
        if (BuiltInExpectations.Contains(kind)) throw new ArgumentException($"'{kind}' is a built-in expectation.", nameof(kind));
        if (kind.Any(char.IsWhiteSpace)) throw new ArgumentException("An expectation kind is one word.", nameof(kind));
        if (minArguments < 0 || maxArguments < minArguments) throw new ArgumentOutOfRangeException(nameof(maxArguments));
        lock (Expectations) Expectations[kind] = new Registration(handler, minArguments, maxArguments);
    }

    /// <summary>Whether a kind is registered (built-ins are not listed here).</summary>
    public static bool IsRegistered(string kind)
    {
        lock (Expectations) return Expectations.ContainsKey(kind);
    }

    internal static Registration? Find(string kind)
    {
        lock (Expectations) return Expectations.GetValueOrDefault(kind);
    }
}
