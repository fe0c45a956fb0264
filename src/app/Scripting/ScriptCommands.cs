namespace Lockroom.App;

/// <summary>
/// The commands scripts may use and the kinds of <c>expect KIND …</c>, by name. The built-in ones
/// (wait, frames, tap, hold, drag, key, expect, screenshot, dump; expect scene, active, inactive,
/// log) are registered here; modules register theirs from their script hook-ups before any script
/// is parsed, so an unknown name fails at parse time. A name belongs to one registration: the same
/// one again is harmless, a different one is refused.
/// </summary>
public static class ScriptCommands
{
    /// <summary>Kinds the runner itself provides; they cannot be replaced.</summary>
    public static readonly IReadOnlyList<string> BuiltInExpectations = ["scene", "active", "inactive", "log"];

    static readonly Dictionary<string, ScriptCommandParser> Commands = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Expectation> Expectations = new(StringComparer.Ordinal);

    /// <summary>How an expectation kind is read; kinds registered by handler keep it and their counts, to recognise the same registration again.</summary>
    sealed record Expectation(ExpectationParser Parse, ExpectationHandler? Handler, int MinArguments, int MaxArguments);

    static ScriptCommands()
    {
        RegisterCommand("wait", WaitCommand.ParseSeconds);
        RegisterCommand("frames", WaitCommand.ParseFrames);
        RegisterCommand("tap", PointerCommand.ParseTap);
        RegisterCommand("hold", PointerCommand.ParseHold);
        RegisterCommand("drag", PointerCommand.ParseDrag);
        RegisterCommand("key", KeyCommand.Parse);
        RegisterCommand("pad", PadCommand.Parse);
        RegisterCommand("expect", ExpectCommand.Parse);
        RegisterCommand("screenshot", ScreenshotCommand.Parse);
        RegisterCommand("dump", DumpCommand.Parse);
        Claim("scene", new Expectation(App.Expectations.ParseScene, null, 0, 0));
        Claim("active", new Expectation(App.Expectations.ParseActive, null, 0, 0));
        Claim("inactive", new Expectation(App.Expectations.ParseInactive, null, 0, 0));
        Claim("log", new Expectation(App.Expectations.ParseLog, null, 0, 0));
    }

    /// <summary>Adds a command under its name (the line's first word).</summary>
    internal static void RegisterCommand(string name, ScriptCommandParser parse)
    {
        CheckWord(name, "A command name", nameof(name));
        ArgumentNullException.ThrowIfNull(parse);
        lock (Commands)
        {
            if (Commands.TryGetValue(name, out var taken))
            {
                if (taken == parse) return;
                throw new ArgumentException($"The script command '{name}' is already registered.", nameof(name));
            }
            Commands.Add(name, parse);
        }
    }

    /// <summary>Adds an expectation kind; argument counts are checked when the script is parsed.</summary>
    public static void RegisterExpectation(string kind, ExpectationHandler handler, int minArguments = 0, int maxArguments = int.MaxValue)
    {
        CheckWord(kind, "An expectation kind", nameof(kind));
        ArgumentNullException.ThrowIfNull(handler);
        if (BuiltInExpectations.Contains(kind)) throw new ArgumentException($"'{kind}' is a built-in expectation.", nameof(kind));
        if (minArguments < 0 || maxArguments < minArguments) throw new ArgumentOutOfRangeException(nameof(maxArguments));
        Claim(kind, new Expectation(line => CheckedByHandler(line, kind, handler, minArguments, maxArguments), handler, minArguments, maxArguments));
    }

    internal static ScriptCommandParser? FindCommand(string name)
    {
        lock (Commands) return Commands.GetValueOrDefault(name);
    }

    internal static ExpectationParser? FindExpectation(string kind)
    {
        lock (Expectations) return Expectations.GetValueOrDefault(kind)?.Parse;
    }

    static void Claim(string kind, Expectation expectation)
    {
        lock (Expectations)
        {
            if (Expectations.TryGetValue(kind, out var taken))
            {
                if (taken.Handler != null && taken.Handler == expectation.Handler &&
                    taken.MinArguments == expectation.MinArguments && taken.MaxArguments == expectation.MaxArguments) return;
                throw new ArgumentException($"The expectation '{kind}' is already registered.", nameof(kind));
            }
            Expectations.Add(kind, expectation);
        }
    }

    static Func<Keel.World, ExpectationResult> CheckedByHandler(ScriptLine line, string kind, ExpectationHandler handler, int min, int max)
    {
        var args = line.Rest();
        if (args.Count < min || args.Count > max)
            throw line.Error(min == max
                ? $"expect {kind} takes {min} argument(s), not {args.Count}"
                : $"expect {kind} takes {min} to {max} arguments, not {args.Count}");
        return world => handler(world, args);
    }

    /// <summary>Names are single words a script can write: no spaces or quotes, and not a comment.</summary>
    static void CheckWord(string name, string what, string parameter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name, parameter);
        if (name.Any(c => char.IsWhiteSpace(c) || c == '"') || name[0] == '#')
            throw new ArgumentException($"{what} is one word without quotes, not starting with '#'.", parameter);
    }
}
