using System.Text;

namespace Lockroom.Fuzz;

/// <summary>
/// Makes one input from a seed with one to three mutations drawn from the random source:
/// truncation, bit flips, inserted, deleted and repeated bytes, swapped and replaced tokens, deep
/// nesting, huge numbers, and now and then an input of about ten megabytes. The same random
/// state always gives the same input.
/// </summary>
static class Mutator
{
    /// <summary>The size the large inputs grow to.</summary>
    public const int LargeSize = 10 << 20;

    // One input in this many is a large one: each costs a real parse of ten megabytes.
    const int LargeOneIn = 500;

    static readonly string[] JsonTokens =
    [
        "null", "true", "false", "0", "-0", "1", "-1", "0.5", "-0.5", "2147483647", "2147483648", "-2147483649",
        "4294967296", "9223372036854775808", "1e38", "3.5e38", "1e39", "-1e39", "1e308", "1e309", "-1e309", "1e-400",
        "123456789012345678901234567890", "NaN", "Infinity", "\"\"", "\" \"", "\"/\"", "\"..\"", "\"../x\"", "\"./\"",
        "\"//\"", "\"/a//b\"", "\"a\\u0000b\"", "\"\\u0001\"", "\"\\ud800\"", "\"#\"", "\"#zzzzzz\"", "\"#12345\"", "\"é\"",
        "\"Default\"", "\"StateMachine\"", "\"Animator\"", "\"FINISHED\"", "[]", "{}", "[0]", "[null]", "[[]]", "{\"\":0}",
        "[1,2]", "[1,2,3,4,5]", "\"x\"", ",", ":", "[", "]", "{", "}", "\"", "/*", "//",
    ];

    // Values only: put in place of a value they keep the text JSON.
    static readonly string[] JsonValues = JsonTokens.Where(t => t is not ("," or ":" or "[" or "]" or "{" or "}" or "\"" or "/*" or "//" or "NaN" or "Infinity")).ToArray();

    static readonly string[] ScriptWords =
    [
        "wait", "frames", "tap", "hold", "drag", "key", "close-guide", "expect", "screenshot", "dump", "scene", "active",
        "inactive", "log", "state", "var", "page", "level", "bag", "tip", "answer", "ad", "dialog", "achievement",
        "0", "-1", "1", "0.5", "1e30", "1e39", "-1e39", "NaN", "Infinity", "2147483648", "99999999999", "@", "@x", "@/",
        "@\"a b\"", "\"", "\"\"", "#", "@Start", "s1", "escape", "enter", "f13", "x.png", "/", "..", "\t", "\u00a0", "é",
    ];

    static readonly string[] Arguments =
    [
        "--headless", "--help", "-h", "--scene", "--level", "--content", "--frames", "--screen", "--lang", "--data-dir",
        "--channel", "--ads-seed", "--script", "--dump", "--frames=", "--screen=", "--scene=", "--ads-seed=", "=", "--",
        "-", "", " ", "0", "-1", "1", "2147483648", "-2147483649", "99999999999999999999", "1e9", "0x10", "640x1136",
        "0x0", "-1x5", "99999x99999", "x", "640×1136", "s1", "Welcome", "en", "zh-CN", "x\0y", "/", "..", "/nonexistent",
    ];

    static readonly byte[] InterestingBytes = [0, 1, 0x1F, 0x7F, 0x80, 0xBF, 0xC0, 0xFE, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'\n', (byte)'\r', (byte)'#', (byte)'@', (byte)'/', (byte)'.', (byte)'-', (byte)'e', (byte)'0'];

    // The JSON mutations by weight: mostly values and keys replaced (the text stays JSON), then
    // huge numbers, nesting, and token swaps, replacements and repeats that may break the syntax.
    static readonly int[] JsonChoices = [8, 8, 8, 8, 8, 8, 8, 9, 9, 10, 6, 7, 11];

    public static byte[] Mutate(FuzzSeed seed, InputShape shape, Random random)
    {
        if (random.Next(LargeOneIn) == 0) return Large(seed.Bytes, shape, random);
        var bytes = seed.Bytes;
        var count = random.Next(10) switch { < 6 => 1, < 9 => 2, _ => 3 };
        for (var i = 0; i < count; i++) bytes = MutateOnce(bytes, seed, shape, random);
        return bytes;
    }

    static byte[] MutateOnce(byte[] bytes, FuzzSeed seed, InputShape shape, Random random)
    {
        // Structure-aware mutations are drawn more often than blind ones on structured input: blind
        // ones nearly always break the syntax, and the readers behind the parser deserve inputs too.
        var choice = shape == InputShape.Binary || random.Next(7) == 0 ? random.Next(6)
            : shape == InputShape.Json ? JsonChoices[random.Next(JsonChoices.Length)] : 6 + random.Next(6);
        return choice switch
        {
            0 => Truncate(bytes, seed, random),
            1 => FlipBits(bytes, seed, random),
            2 => InsertBytes(bytes, seed, random),
            3 => DeleteRange(bytes, seed, random),
            4 => RepeatRange(bytes, seed, random),
            5 => OverwriteBytes(bytes, seed, random),
            _ => shape switch
            {
                InputShape.Json => MutateJson(bytes, seed, random, choice),
                InputShape.Text => MutateWords(bytes, seed, random, ScriptWords, choice, separator: " "),
                _ => MutateWords(bytes, seed, random, Arguments, choice, separator: "\n"),
            },
        };
    }

    // ---- positions ----

    /// <summary>A position in the bytes, mostly inside one of the seed's focus ranges while the input still has the seed's length.</summary>
    static int Position(byte[] bytes, FuzzSeed seed, Random random, bool end = true)
    {
        var limit = end ? bytes.Length + 1 : Math.Max(1, bytes.Length);
        if (seed.Focus.Count > 0 && bytes.Length == seed.Bytes.Length && random.Next(10) < 8)
        {
            var (start, stop) = seed.Focus[random.Next(seed.Focus.Count)];
            if (stop > start && stop <= bytes.Length) return start + random.Next(stop - start);
        }
        return random.Next(limit);
    }

    // ---- blind mutations ----

    static byte[] Truncate(byte[] bytes, FuzzSeed seed, Random random) => bytes.Length == 0 ? bytes : bytes[..Position(bytes, seed, random, end: false)];

    static byte[] FlipBits(byte[] bytes, FuzzSeed seed, Random random)
    {
        if (bytes.Length == 0) return [(byte)random.Next(256)];
        var copy = (byte[])bytes.Clone();
        var flips = 1 + random.Next(4);
        for (var i = 0; i < flips; i++)
        {
            var at = Position(copy, seed, random, end: false);
            copy[at] ^= (byte)(1 << random.Next(8));
        }
        return copy;
    }

    static byte[] InsertBytes(byte[] bytes, FuzzSeed seed, Random random)
    {
        var at = Position(bytes, seed, random);
        var insert = new byte[1 + random.Next(8)];
        for (var i = 0; i < insert.Length; i++)
            insert[i] = random.Next(2) == 0 ? InterestingBytes[random.Next(InterestingBytes.Length)] : (byte)random.Next(256);
        return Splice(bytes, at, at, insert);
    }

    static byte[] OverwriteBytes(byte[] bytes, FuzzSeed seed, Random random)
    {
        if (bytes.Length == 0) return bytes;
        var copy = (byte[])bytes.Clone();
        var at = Position(copy, seed, random, end: false);
        var length = Math.Min(1 + random.Next(4), copy.Length - at);
        for (var i = 0; i < length; i++) copy[at + i] = InterestingBytes[random.Next(InterestingBytes.Length)];
        return copy;
    }

    static byte[] DeleteRange(byte[] bytes, FuzzSeed seed, Random random)
    {
        if (bytes.Length == 0) return bytes;
        var at = Position(bytes, seed, random, end: false);
        var length = 1 + random.Next(Math.Min(64, bytes.Length - at));
        return Splice(bytes, at, at + length, []);
    }

    static byte[] RepeatRange(byte[] bytes, FuzzSeed seed, Random random)
    {
        if (bytes.Length == 0) return bytes;
        var at = Position(bytes, seed, random, end: false);
        var length = 1 + random.Next(Math.Min(256, bytes.Length - at));
        var slice = bytes[at..(at + length)];
        var times = random.Next(4) == 0 ? 2 + random.Next(50) : 1;
        var insert = new byte[slice.Length * times];
        for (var i = 0; i < times; i++) slice.CopyTo(insert, i * slice.Length);
        var to = Position(bytes, seed, random);
        return Splice(bytes, to, to, insert);
    }

    // ---- JSON ----

    static byte[] MutateJson(byte[] bytes, FuzzSeed seed, Random random, int choice)
    {
        var tokens = JsonTokenizer.Split(bytes);
        if (tokens.Count == 0) return InsertBytes(bytes, seed, random);
        var token = PickToken(tokens, bytes, seed, random);
        switch (choice)
        {
            case 6:
            {
                // Two tokens change places.
                var other = tokens[random.Next(tokens.Count)];
                var (first, second) = token.Start < other.Start ? (token, other) : (other, token);
                if (first.End > second.Start || first == second) return bytes;
                var result = new List<byte>(bytes.Length);
                result.AddRange(bytes.AsSpan(0, first.Start));
                result.AddRange(bytes.AsSpan(second.Start, second.Length));
                result.AddRange(bytes.AsSpan(first.End, second.Start - first.End));
                result.AddRange(bytes.AsSpan(first.Start, first.Length));
                result.AddRange(bytes.AsSpan(second.End));
                return [.. result];
            }
            case 7:
            {
                // A token becomes another: one of the document's own, or a value readers find awkward.
                var replacement = random.Next(3) == 0
                    ? Slice(bytes, tokens[random.Next(tokens.Count)])
                    : Encoding.UTF8.GetBytes(JsonTokens[random.Next(JsonTokens.Length)]);
                return Splice(bytes, token.Start, token.End, replacement);
            }
            case 8:
            {
                // A value becomes another value, or a key another key, so that the text stays JSON
                // and the reader behind the parser sees it.
                var (keys, values) = KeysAndValues(tokens, bytes);
                var focused = PickToken(tokens, bytes, seed, random);
                var onKey = keys.Contains(focused) || (values.Count == 0 && keys.Count > 0);
                if (!onKey && values.Count == 0) return bytes;
                var at = onKey ? (keys.Contains(focused) ? focused : keys[random.Next(keys.Count)]) : (values.Contains(focused) ? focused : values[random.Next(values.Count)]);
                var replacement = onKey
                    ? Slice(bytes, keys[random.Next(keys.Count)])
                    : random.Next(2) == 0 ? Slice(bytes, values[random.Next(values.Count)]) : Encoding.UTF8.GetBytes(JsonValues[random.Next(JsonValues.Length)]);
                return Splice(bytes, at.Start, at.End, replacement);
            }
            case 9:
            {
                // A number becomes a huge, tiny or out-of-range one.
                var numbers = tokens.Where(t => t.Kind == JsonTokenKind.Number).ToList();
                var target = numbers.Count > 0 ? numbers[random.Next(numbers.Count)] : token;
                return Splice(bytes, target.Start, target.End, Encoding.ASCII.GetBytes(HugeNumber(random)));
            }
            case 10:
            {
                // A value wrapped in many arrays or objects.
                var (_, values) = KeysAndValues(tokens, bytes);
                if (values.Count > 0 && !values.Contains(token)) token = values[random.Next(values.Count)];
                var depth = random.Next(6) switch { 0 => 4, 1 => 30, 2 => 65, 3 => 200, 4 => 1000, _ => 20000 };
                var asObject = random.Next(2) == 0;
                var open = Encoding.ASCII.GetBytes(Repeat(asObject ? "{\"a\":" : "[", depth));
                var close = Encoding.ASCII.GetBytes(Repeat(asObject ? "}" : "]", depth));
                var withClose = Splice(bytes, token.End, token.End, close);
                return Splice(withClose, token.Start, token.Start, open);
            }
            default:
            {
                // A token repeated in place, or a member duplicated.
                var copy = Slice(bytes, token);
                var separator = random.Next(2) == 0 ? ","u8.ToArray() : [];
                return Splice(bytes, token.End, token.End, [.. separator, .. copy]);
            }
        }
    }

    /// <summary>The keys (strings before a colon) and the values (other strings, numbers, true, false, null) of the text; words of comments are neither.</summary>
    static (List<JsonToken> Keys, List<JsonToken> Values) KeysAndValues(List<JsonToken> tokens, byte[] bytes)
    {
        var keys = new List<JsonToken>();
        var values = new List<JsonToken>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Kind == JsonTokenKind.Punctuation) continue;
            if (token.Kind == JsonTokenKind.Word && !IsLiteral(bytes.AsSpan(token.Start, token.Length))) continue;
            var isKey = token.Kind == JsonTokenKind.String && i + 1 < tokens.Count && bytes[tokens[i + 1].Start] == ':';
            (isKey ? keys : values).Add(token);
        }
        return (keys, values);
    }

    static bool IsLiteral(ReadOnlySpan<byte> word) => word.SequenceEqual("true"u8) || word.SequenceEqual("false"u8) || word.SequenceEqual("null"u8);

    static JsonToken PickToken(List<JsonToken> tokens, byte[] bytes, FuzzSeed seed, Random random)
    {
        if (seed.Focus.Count > 0 && bytes.Length == seed.Bytes.Length && random.Next(10) < 8)
        {
            var at = Position(bytes, seed, random);
            var index = tokens.FindIndex(t => t.End > at);
            if (index >= 0) return tokens[index];
        }
        return tokens[random.Next(tokens.Count)];
    }

    static string HugeNumber(Random random) => random.Next(10) switch
    {
        0 => "1e39",
        1 => "-3.5e38",
        2 => "1e309",
        3 => "2147483648",
        4 => "-2147483649",
        5 => "18446744073709551616",
        6 => "1" + new string('0', 400),
        7 => "0." + new string('0', 400) + "1",
        8 => "1e-46",
        _ => random.NextInt64().ToString(System.Globalization.CultureInfo.InvariantCulture) + "e" + random.Next(-400, 400),
    };

    // ---- words ----

    static byte[] MutateWords(byte[] bytes, FuzzSeed seed, Random random, string[] dictionary, int choice, string separator)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n').ToList();
        if (lines.Count == 0) lines.Add("");
        var lineIndex = random.Next(lines.Count);
        var words = separator == "\n" ? lines : lines[lineIndex].Split(' ').ToList();
        switch (choice)
        {
            case 6:
            case 7:
                // A word becomes a dictionary word or another word of the input.
                if (words.Count == 0) words.Add("");
                words[random.Next(words.Count)] = random.Next(3) == 0 ? AnyWord(lines, random) : dictionary[random.Next(dictionary.Length)];
                break;
            case 8:
                words.Insert(random.Next(words.Count + 1), dictionary[random.Next(dictionary.Length)]);
                break;
            case 9:
                if (words.Count > 1)
                {
                    var a = random.Next(words.Count);
                    var b = random.Next(words.Count);
                    (words[a], words[b]) = (words[b], words[a]);
                }
                break;
            case 10:
                if (words.Count > 0) words.RemoveAt(random.Next(words.Count));
                break;
            default:
                // A number or a word made huge.
                if (words.Count == 0) words.Add("");
                words[random.Next(words.Count)] = random.Next(2) == 0 ? HugeNumber(random) : new string('x', 1 + random.Next(5000));
                break;
        }
        if (separator != "\n") lines[lineIndex] = string.Join(separator, words);
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }

    static string AnyWord(List<string> lines, Random random)
    {
        var line = lines[random.Next(lines.Count)].Split(' ');
        return line[random.Next(line.Length)];
    }

    // ---- large inputs ----

    static byte[] Large(byte[] bytes, InputShape shape, Random random)
    {
        var form = random.Next(4);
        if (shape == InputShape.Binary || form == 0)
        {
            // Random bytes, or the seed repeated.
            var result = new byte[LargeSize];
            if (random.Next(2) == 0 || bytes.Length == 0) random.NextBytes(result);
            else for (var i = 0; i < result.Length; i += bytes.Length) bytes.AsSpan(0, Math.Min(bytes.Length, result.Length - i)).CopyTo(result.AsSpan(i));
            return result;
        }
        if (shape == InputShape.Json)
        {
            var tokens = JsonTokenizer.Split(bytes);
            var at = tokens.Count > 0 ? tokens[random.Next(tokens.Count)] : new JsonToken(0, 0, JsonTokenKind.Punctuation);
            var filler = form switch
            {
                // Whitespace or a comment in front of the document.
                1 => random.Next(2) == 0 ? Filled(LargeSize, (byte)' ') : [.. "/*"u8, .. Filled(LargeSize, (byte)'*'), .. "/"u8],
                // A string of ten megabytes in place of a token.
                2 => [(byte)'"', .. Filled(LargeSize, (byte)'a'), (byte)'"'],
                // An array of a million numbers in place of a token.
                _ => Encoding.ASCII.GetBytes("[" + string.Join(',', Enumerable.Repeat("12345.5", LargeSize / 8)) + "]"),
            };
            return form == 1 ? [.. filler, .. bytes] : Splice(bytes, at.Start, at.End, filler);
        }
        // Text: one huge line, or the input repeated into many lines.
        if (form == 1) return Filled(LargeSize, (byte)'a');
        var lines = new List<byte>(LargeSize + bytes.Length);
        while (lines.Count < LargeSize) { lines.AddRange(bytes); lines.Add((byte)'\n'); }
        return [.. lines];
    }

    // ---- helpers ----

    static byte[] Filled(int length, byte value)
    {
        var bytes = new byte[length];
        Array.Fill(bytes, value);
        return bytes;
    }

    static string Repeat(string text, int times) => new StringBuilder(text.Length * times).Insert(0, text, times).ToString();

    static byte[] Slice(byte[] bytes, JsonToken token) => bytes[token.Start..token.End];

    static byte[] Splice(byte[] bytes, int start, int end, byte[] insert)
    {
        var result = new byte[bytes.Length - (end - start) + insert.Length];
        bytes.AsSpan(0, start).CopyTo(result);
        insert.CopyTo(result.AsSpan(start));
        bytes.AsSpan(end).CopyTo(result.AsSpan(start + insert.Length));
        return result;
    }
}
