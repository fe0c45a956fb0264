namespace Keel.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at explicit line breaks, after spaces, and between
/// wide (CJK) characters, which need no spaces. Kept per text and redone only when its input changes.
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
                if (paragraph[i] == ' ' || IsWide(paragraph[i]) || (i + 1 < paragraph.Length && IsWide(paragraph[i + 1])))
                    lastBreak = i + 1;
            }
            var end = fitEnd >= paragraph.Length || lastBreak <= lineStart ? fitEnd : lastBreak;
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

    static bool IsWide(char ch) => ch >= 0x2E80 && (ch <= 0xA4CF || (ch >= 0xAC00 && ch <= 0xD7A3) || (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFF00 && ch <= 0xFF60));
}
