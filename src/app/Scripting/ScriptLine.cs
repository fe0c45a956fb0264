using System.Globalization;

namespace Lockroom.App;

/// <summary>
/// The words of one script line, read from left to right by a command's parser; every error it
/// raises names the line.
/// </summary>
sealed class ScriptLine(int number, string text, List<string> words)
{
    int _next;

    public int Number { get; } = number;

    /// <summary>The line as written (trimmed), for messages.</summary>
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

    /// <summary>The longest a wait, hold or drag may last: one hour of game time, so that a mistyped number still ends.</summary>
    public const float MostSeconds = 3600;

    /// <summary>The most frames one line may let pass: an hour at 60 frames a second.</summary>
    public const int MostFrames = 216_000;

    public float Seconds()
    {
        var word = Word("a duration in seconds");
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0)
            throw Error($"'{word}' is not a duration in seconds");
        if (seconds > MostSeconds) throw Error($"'{word}' seconds is longer than the longest wait, {MostSeconds:0} seconds (one hour of game time)");
        return seconds;
    }

    public int Count()
    {
        var word = Word("a number of frames");
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            throw Error($"'{word}' is not a number of frames");
        if (count > MostFrames) throw Error($"{word} frames is more than the most one line may wait, {MostFrames} (an hour at 60 frames a second)");
        return count;
    }

    float Coordinate(string what)
    {
        var word = Word(what);
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Error($"'{word}' is not a pixel coordinate");
        return value;
    }

    /// <summary>A file to write; control characters (a NUL the file system cannot take) are refused here, before the run.</summary>
    public string FileName()
    {
        var word = Word("a file name");
        foreach (var c in word)
            if (char.IsControl(c)) throw Error($"a file name may not contain control characters (it has U+{(int)c:X4})");
        return word;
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
