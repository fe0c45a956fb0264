using System.Globalization;
using Keel;

namespace Lockroom.App;

/// <summary>
/// Reads input scripts: one command per line, <c>#</c> comments, blank lines ignored. The whole
/// script is parsed before it runs, so a typo far down fails at once.
/// </summary>
static class ScriptParser
{
    /// <summary>Keys scripts may name: everything the engine knows except the empty key.</summary>
    static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i].TrimEnd('\r');
            List<string> words;
            try
            {
                words = ScriptTokenizer.Split(line);
            }
            catch (FormatException e)
            {
                throw new ScriptSyntaxException(number, e.Message);
            }
            if (words.Count == 0) continue;
            commands.Add(ParseLine(new LineReader(number, line.Trim(), words)));
        }
        return commands;
    }

    static ScriptCommand ParseLine(LineReader r)
    {
        var name = r.Word("a command");
        ScriptCommand command = name switch
        {
            "wait" => WaitCommand.ForSeconds(r.Number, r.Text, r.Seconds()),
            "frames" => WaitCommand.ForFrames(r.Number, r.Text, r.Count()),
            "tap" => PointerCommand.Tap(r.Number, r.Text, r.Point()),
            "hold" => PointerCommand.Hold(r.Number, r.Text, r.Point(), r.Seconds()),
            "drag" => PointerCommand.Drag(r.Number, r.Text, r.Point(), r.Point(), r.AtEnd ? PointerCommand.DefaultDragSeconds : r.Seconds()),
            "key" => new KeyCommand(r.Number, r.Text, ParseKey(r)),
            "expect" => ParseExpect(r),
            "screenshot" => new ScreenshotCommand(r.Number, r.Text, r.Word("a file name")),
            "dump" => new DumpCommand(r.Number, r.Text, r.Word("a file name")),
            _ => throw r.Error($"unknown command '{name}'"),
        };
        r.ExpectEnd();
        return command;
    }

    static Key ParseKey(LineReader r)
    {
        var name = r.Word("a key name");
        return KeysByName.TryGetValue(name, out var key) ? key : throw r.Error($"unknown key '{name}'");
    }

    static ScriptCommand ParseExpect(LineReader r)
    {
        var kind = r.Word("what to expect (scene, active, inactive, log, ...)");
        switch (kind)
        {
            case "scene":
            {
                var scene = r.Word("a scene name");
                return new ExpectCommand(r.Number, r.Text, w => Expectations.Scene(w, scene));
            }
            case "active":
            {
                var target = r.ObjectName();
                return new ExpectCommand(r.Number, r.Text, w => Expectations.Active(w, target));
            }
            case "inactive":
            {
                var target = r.ObjectName();
                return new ExpectCommand(r.Number, r.Text, w => Expectations.Inactive(w, target));
            }
            case "log":
            {
                var text = string.Join(' ', r.Rest());
                if (text.Length == 0) throw r.Error("expect log needs the text to look for");
                return new ExpectCommand(r.Number, r.Text, w => Expectations.LogContains(w, text));
            }
        }
        var registration = ScriptCommands.Find(kind) ?? throw r.Error($"unknown expectation '{kind}'");
        var args = r.Rest();
        if (args.Count < registration.MinArguments || args.Count > registration.MaxArguments)
            throw r.Error(registration.MinArguments == registration.MaxArguments
                ? $"expect {kind} takes {registration.MinArguments} argument(s), not {args.Count}"
                : $"expect {kind} takes {registration.MinArguments} to {registration.MaxArguments} arguments, not {args.Count}");
        return new ExpectCommand(r.Number, r.Text, w => registration.Handler(w, args));
    }

    /// <summary>Walks the words of one line and names the line in every error.</summary>
    sealed class LineReader(int number, string text, List<string> words)
    {
        int _next;

        public int Number { get; } = number;
        public string Text { get; } = text;
        public bool AtEnd => _next >= words.Count;

        public ScriptSyntaxException Error(string problem) => new(Number, $"{problem}: {Text}");

        public string Word(string what) => AtEnd ? throw Error($"missing {what}") : words[_next++];

        public List<string> Rest()
        {
            var rest = words.GetRange(_next, words.Count - _next);
            _next = words.Count;
            return rest;
        }

        public void ExpectEnd()
        {
            if (!AtEnd) throw Error($"unexpected '{words[_next]}'");
        }

        public float Seconds()
        {
            var word = Word("a duration in seconds");
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0)
                throw Error($"'{word}' is not a duration in seconds");
            return seconds;
        }

        public int Count()
        {
            var word = Word("a number of frames");
            return int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                ? count
                : throw Error($"'{word}' is not a number of frames");
        }

        float Coordinate(string what)
        {
            var word = Word(what);
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw Error($"'{word}' is not a pixel coordinate");
            return value;
        }

        /// <summary>Either <c>@NAME</c> or two pixel coordinates X Y.</summary>
        public ScriptPoint Point()
        {
            if (!AtEnd && words[_next].StartsWith('@')) return ScriptPoint.Of(ObjectName());
            var x = Coordinate("a point (X Y or @NAME)");
            var y = Coordinate("the point's Y");
            return ScriptPoint.At(x, y);
        }

        public string ObjectName()
        {
            var word = Word("an object (@NAME)");
            if (!word.StartsWith('@') || word.Length == 1) throw Error($"'{word}' is not an object: write @NAME");
            return word[1..];
        }
    }
}
