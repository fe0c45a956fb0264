/*
 * Walks the arguments once from left to right, looks each name up in one of two tables and folds
 * the matching entry over an immutable options record, so every step yields a changed copy.
 * Switches stand alone, while value options also consume text after an equals sign or the next
 * argument. The small parsers below check each value as it is met, so the leftmost bad argument is
 * the one reported. Rules that join two options run after the loop, which makes them independent
 * of argument order.
 */
using System.Globalization;

namespace Lockroom.App;

/// <summary>
/// Turns the command line into <see cref="LaunchOptions"/>. Options take their value as the next
/// argument or after an equals sign (<c>--frames 120</c>, <c>--frames=120</c>); each may be given once.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Inclusive bound for each side: 16384 passes, 16385 is refused.
    /// </summary>
    const int LargestScreenSide = 16384;

    delegate LaunchOptions Apply(LaunchOptions options, string value);

    /// <summary>
    /// Keys match case-sensitively. An entry that repeats its name does so for the error message,
    /// so keep the two in step when renaming. A new option also needs a property on the record and
    /// a line in the help text.
    /// </summary>
    static readonly Dictionary<string, Apply> ValueOptions = new(StringComparer.Ordinal)
    {
        ["--scene"] = (o, v) => o with { Scene = NotEmpty("--scene", v) },
        ["--level"] = (o, v) => o with { Level = NotEmpty("--level", v) },
        ["--content"] = (o, v) => o with { ContentDirectory = NotEmpty("--content", v) },
        ["--frames"] = (o, v) => o with { Frames = ParseFrames(v) },
        ["--screen"] = ApplyScreen,
        ["--window"] = (o, v) => o with { WindowSize = ParseSize("--window", v) },
        ["--lang"] = (o, v) => o with { Language = NotEmpty("--lang", v) },
        ["--data-dir"] = (o, v) => o with { DataDirectory = NotEmpty("--data-dir", v) },
        ["--channel"] = (o, v) => o with { Channel = NotEmpty("--channel", v) },
        ["--ads-seed"] = (o, v) => o with { AdsSeed = ParseSeed("--ads-seed", v) },
        ["--script"] = (o, v) => o with { ScriptFile = NotEmpty("--script", v) },
        ["--dump"] = (o, v) => o with { DumpFile = NotEmpty("--dump", v) },
        ["--monkey"] = (o, v) => o with { MonkeySeconds = ParseMonkeySeconds(v) },
        ["--seed"] = (o, v) => o with { MonkeySeed = ParseSeed("--seed", v) },
        ["--scene-cycle"] = (o, v) => o with { SceneCycle = ParseRounds(v) },
    };

    static readonly Dictionary<string, Func<LaunchOptions, LaunchOptions>> Switches = new(StringComparer.Ordinal)
    {
        ["--headless"] = o => o with { Headless = true },
        ["--watch"] = o => o with { Watch = true },
        ["--help"] = o => o with { ShowHelp = true },
        ["--save-churn"] = o => o with { SaveChurn = true },
        ["-h"] = o => o with { ShowHelp = true },
    };

    /// <summary>Reads the arguments; throws <see cref="UsageException"/> naming the first bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Splits at the first equals sign, so --script=a=b yields the value "a=b". Arguments
            // without a double dash stay whole, which makes -h=1 an unknown option.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = equals > 0 ? arg[..equals] : arg;

            if (Switches.TryGetValue(name, out var flip))
            {
                if (equals > 0) throw new UsageException($"{name} takes no value.");
                // Duplicates are tracked by spelling, so -h and --help may appear together.
                if (!seen.Add(name)) throw new UsageException($"{name} is given twice.");
                options = flip(options);
                continue;
            }
            if (!ValueOptions.TryGetValue(name, out var apply))
                throw new UsageException(name.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument '{arg}'.");
            if (!seen.Add(name)) throw new UsageException($"{name} is given twice.");

            string value;
            // An empty value, as in --frames=, gets past here and is refused by the option's own
            // parser.
            if (equals > 0) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new UsageException($"{name} needs a value.");
            options = apply(options, value);
        }
        if (options.MonkeySeed != null && options.MonkeySeconds == null) throw new UsageException("--seed seeds a monkey run; give --monkey SECONDS too.");
        if (options.MonkeySeconds != null && options.ScriptFile != null) throw new UsageException("--monkey and --script both give the run its input; give one of them.");
        return options;
    }

    static string NotEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{option} needs a value.") : value;

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, spaces and numbers too big for an int fail.
    /// Zero is accepted here, unlike in the round and second counts.
    /// </summary>
    static int ParseFrames(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
            throw new UsageException($"--frames takes a whole number of frames, not '{value}'.");
        return frames;
    }

    static int ParseRounds(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) || rounds < 1)
            throw new UsageException($"--scene-cycle takes a number of rounds (1 or more), not '{value}'.");
        return rounds;
    }

    /// <summary>
    /// Allows a leading sign, so negative seeds are valid.
    /// </summary>
    static int ParseSeed(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new UsageException($"{option} takes a whole number, not '{value}'.");
        return seed;
    }

    static int ParseMonkeySeconds(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
            throw new UsageException($"--monkey takes a whole number of seconds above 0, not '{value}'.");
        return seconds;
    }

    static LaunchOptions ApplyScreen(LaunchOptions options, string value)
    {
        var (width, height) = ParseSize("--screen", value);
        return options with { ScreenWidth = width, ScreenHeight = height };
    }

    /// <summary>
    /// "640x1136" splits into two parts and gives (640, 1136). "640x" fails on its empty second
    /// part, "1x2x3" on having three parts, and "0x600" on the range.
    /// </summary>
    static (int Width, int Height) ParseSize(string option, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= LargestScreenSide && height is > 0 and <= LargestScreenSide)
            return (width, height);
        throw new UsageException($"{option} takes WIDTHxHEIGHT in pixels (1 to {LargestScreenSide} each), e.g. 640x1136, not '{value}'.");
    }
}
