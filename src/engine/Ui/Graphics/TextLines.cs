namespace Keel.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at explicit line breaks, after spaces, and between
/// Chinese and Japanese characters, which need no spaces; Korean breaks at its spaces, as its words
/// are written apart. A line never starts with closing punctuation ("。", "、", "!", …) or ends with
/// opening punctuation ("「", "（", …): the character before moves down with it instead. Kept per
/// text and redone only when its input changes.
/// </summary>
internal sealed class TextLines
{
    readonly List<string> _lines = new();
    string? _text;
    float _fontSize;
    float _width = -1;
    bool _wrap;
    ITextPainter? _measurer;

    public IReadOnlyList<string> Lines => _lines;
    public float LineHeight { get; private set; }
    public float WidestLine { get; private set; }

    public void Update(string text, float fontSize, float width, bool wrap, ITextPainter measurer)
    {
        if (ReferenceEquals(text, _text) && fontSize == _fontSize && width == _width && wrap == _wrap && measurer == _measurer) return;
        _text = text;
        _fontSize = fontSize;
        _width = width;
        _wrap = wrap;
        _measurer = measurer;
        _lines.Clear();
        WidestLine = 0;
        LineHeight = measurer.Measure("Hg", fontSize).Y;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            if (wrap) Wrap(paragraph);
            else Add(paragraph);
            start = end + 1;
        }
    }

    void Wrap(string paragraph)
    {
        var lineStart = 0;
        while (lineStart < paragraph.Length)
        {
            var fitEnd = lineStart;
            var lastBreak = -1;
            for (var i = lineStart; i < paragraph.Length; i++)
            {
                if (Measure(paragraph, lineStart, i + 1) > _width && i > lineStart) break;
                fitEnd = i + 1;
                if (CanBreakAt(paragraph, i + 1)) lastBreak = i + 1;
            }
            var end = fitEnd >= paragraph.Length || lastBreak <= lineStart ? fitEnd : lastBreak;
            // A forced break (no allowed place fits) still keeps closing punctuation on its line.
            while (end < paragraph.Length && NoBreakBefore(paragraph[end])) end++;
            Add(paragraph.Substring(lineStart, end - lineStart).TrimEnd(' '));
            lineStart = end;
            while (lineStart < paragraph.Length && paragraph[lineStart] == ' ') lineStart++;
        }
        if (paragraph.Length == 0) Add("");
    }

    float Measure(string s, int start, int end) => _measurer!.Measure(s.Substring(start, end - start), _fontSize).X;

    void Add(string line)
    {
        _lines.Add(line);
        WidestLine = MathF.Max(WidestLine, _measurer!.Measure(line, _fontSize).X);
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
