using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at explicit line breaks, after spaces, and between
/// Chinese and Japanese characters, which need no spaces; Korean breaks at its spaces, as its words
/// are written apart. A line never starts with closing punctuation ("。", "、", "!", …) or ends with
/// opening punctuation ("「", "（", …): the character before moves down with it instead, and a
/// Chinese or Japanese paragraph never ends on a line of one character. With a floor size below
/// the font size, a text too big for its box is set smaller, a pixel at a time, until it fits or
/// reaches the floor. Kept per text and redone only when its input changes; the window and the
/// content check lay texts out through this one class.
/// </summary>
public sealed class TextLines
{
    /// <summary>Rounding slack when comparing measured text with its box, in canvas units.</summary>
    const float Slack = 0.5f;

    readonly List<string> _lines = new();
    string? _text;
    float _fontSize;
    float _minFontSize;
    Vector2 _box = new(-1, -1);
    bool _wrap;
    float _lineSpacing;
    ITextPainter? _measurer;
    float _size;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The size the lines are set at: the font size, or smaller down to the floor when it did not fit.</summary>
    public float FontSize => _size;

    public float LineHeight { get; private set; }
    public float WidestLine { get; private set; }
    public float LineSpacing => _lineSpacing;

    /// <summary>Height of all lines, in canvas units.</summary>
    public float Height => _lines.Count == 0 ? 0 : LineHeight * (1 + (_lines.Count - 1) * _lineSpacing);

    /// <summary>Whether a word had to be broken inside itself because no break place fitted the width.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Whether the lines lie inside the box without a word broken apart.</summary>
    public bool Fits => !BrokeWord && Height <= _box.Y + Slack && WidestLine <= _box.X + Slack;

    /// <param name="minFontSize">the floor the text may shrink to; at or above the font size it never shrinks</param>
    /// <param name="box">the text's rectangle: lines wrap at its width, and shrinking aims at its height</param>
    public void Update(string text, float fontSize, float minFontSize, Vector2 box, bool wrap, float lineSpacing, ITextPainter measurer)
    {
        if (ReferenceEquals(text, _text) && fontSize == _fontSize && minFontSize == _minFontSize && box == _box && wrap == _wrap
            && lineSpacing == _lineSpacing && measurer == _measurer) return;
        _text = text;
        _fontSize = fontSize;
        _minFontSize = minFontSize;
        _box = box;
        _wrap = wrap;
        _lineSpacing = lineSpacing;
        _measurer = measurer;
        var size = fontSize;
        LayOut(text, size);
        while (!Fits && size - 1 >= minFontSize && minFontSize > 0)
        {
            size -= 1;
            LayOut(text, size);
        }
    }

    void LayOut(string text, float size)
    {
        _size = size;
        _lines.Clear();
        WidestLine = 0;
        BrokeWord = false;
        LineHeight = _measurer!.Measure("Hg", size).Y;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            if (_wrap) Wrap(paragraph);
            else Add(paragraph);
            start = end + 1;
        }
    }

    void Wrap(string paragraph)
    {
        var first = _lines.Count;
        var lineStart = 0;
        while (lineStart < paragraph.Length)
        {
            var fitEnd = lineStart;
            var lastBreak = -1;
            for (var i = lineStart; i < paragraph.Length; i++)
            {
                if (Measure(paragraph, lineStart, i + 1) > _box.X && i > lineStart) break;
                fitEnd = i + 1;
                if (CanBreakAt(paragraph, i + 1)) lastBreak = i + 1;
            }
            var forced = fitEnd < paragraph.Length && lastBreak <= lineStart;
            var end = forced || fitEnd >= paragraph.Length ? fitEnd : lastBreak;
            if (forced) BrokeWord = true;
            // A forced break (no allowed place fits) still keeps closing punctuation on its line.
            while (end < paragraph.Length && NoBreakBefore(paragraph[end])) end++;
            _lines.Add(paragraph.Substring(lineStart, end - lineStart).TrimEnd(' '));
            lineStart = end;
            while (lineStart < paragraph.Length && paragraph[lineStart] == ' ') lineStart++;
        }
        if (paragraph.Length == 0) _lines.Add("");
        KeepCompanyForLastCharacter(first);
        for (var i = first; i < _lines.Count; i++) WidestLine = MathF.Max(WidestLine, _measurer!.Measure(_lines[i], _size).X);
    }

    /// <summary>
    /// A Chinese or Japanese paragraph whose last line would hold one character (and its closing
    /// marks) takes the character before it down too, so no character stands alone at the end.
    /// </summary>
    void KeepCompanyForLastCharacter(int first)
    {
        var last = _lines.Count - 1;
        if (last <= first) return;
        var line = _lines[last];
        var before = _lines[last - 1];
        var characters = 0;
        foreach (var ch in line) if (!NoBreakBefore(ch)) characters++;
        // The line above keeps two characters at least, or the lone one only moves up a line.
        if (characters != 1 || !BreaksAnywhere(line[0]) || before.Length < 3) return;
        var moved = before[^1];
        if (!BreaksAnywhere(moved) || NoBreakBefore(moved) || NoBreakAfter(before[^2])) return;
        _lines[last - 1] = before[..^1];
        _lines[last] = moved + line;
    }

    float Measure(string s, int start, int end) => _measurer!.Measure(s.Substring(start, end - start), _size).X;

    void Add(string line)
    {
        _lines.Add(line);
        WidestLine = MathF.Max(WidestLine, _measurer!.Measure(line, _size).X);
    }

    /// <summary>Whether a line may end between text[at - 1] and text[at].</summary>
    static bool CanBreakAt(string text, int at)
    {
        if (at >= text.Length) return true;
        var before = text[at - 1];
        var after = text[at];
        if (NoBreakBefore(after) || NoBreakAfter(before)) return false;
        return before == ' ' || BreaksAnywhere(before) || BreaksAnywhere(after);
    }

    /// <summary>Chinese characters, kana and full-width forms: a line may break between any two of them.</summary>
    static bool BreaksAnywhere(char ch) => ch >= 0x2E80 && (ch <= 0xA4CF || (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFF00 && ch <= 0xFF60));

    static bool NoBreakBefore(char ch) => ClosingMarks.Contains(ch);

    static bool NoBreakAfter(char ch) => OpeningMarks.Contains(ch);

    const string ClosingMarks = "。，、．：；！？）」』】〉》〕〗〙〛｝］…‥ー々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!),.:;?]}%";
    const string OpeningMarks = "（「『【〈《〔〖〘〚｛［([{";
}
