using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

public sealed partial class WindowHost
{
    const float NoticeFontSize = 18f;
    const float NoticeTitleSize = 22f;
    const float NoticeMargin = 24f;
    const float NoticePadding = 16f;

    /// <summary>
    /// Shows a message box over the last frame, in the window's own drawing (the world is not
    /// stepped), until <paramref name="seconds"/> pass, a key is pressed, the window is clicked or
    /// closed. For the news that the game has stopped; false when the window could not show it.
    /// </summary>
    public bool ShowNotice(string title, string message, float seconds)
    {
        if (_disposed || !IsWindowReady()) return false;
        _painter.EndFrame(); // a frame that threw half-way may have left the logical screen bound
        _text.NextFrame();
        _painter.BeginFrame();
        DrawNotice(title, message);
        _painter.EndFrame();

        var shownAt = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(shownAt).TotalSeconds < seconds)
        {
            _letterBox = LetterBox.Fit(_logicalSize, new Vector2(GetScreenWidth(), GetScreenHeight()));
            Present(); // presenting polls the window's events too
            if (WindowShouldClose() || GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Right)) break;
        }
        return true;
    }

    void DrawNotice(string title, string message)
    {
        var width = _logicalSize.X;
        var height = _logicalSize.Y;
        var full = new Rect(0, 0, width, height);
        _painter.DrawQuad(null, default, QuadOf(full), new Color(0, 0, 0, 0.55f), null);

        var textWidth = width - 2 * (NoticeMargin + NoticePadding);
        var lines = Wrap(message, textWidth);
        var lineHeight = NoticeFontSize * 1.3f;
        var boxHeight = NoticePadding * 2 + NoticeTitleSize * 1.6f + lines.Count * lineHeight;
        var box = new Rect(NoticeMargin, (height - boxHeight) / 2, width - 2 * NoticeMargin, boxHeight);
        _painter.DrawQuad(null, default, QuadOf(box), new Color(0.94f, 0.94f, 0.94f, 1f), null);
        var bar = new Rect(box.X, box.Y, box.Width, 4);
        _painter.DrawQuad(null, default, QuadOf(bar), new Color(0.75f, 0.16f, 0.16f, 1f), null);

        var x = box.X + NoticePadding;
        var y = box.Y + NoticePadding;
        _text.DrawLine(title, NoticeTitleSize, new Vector2(x, y), new Color(0.1f, 0.1f, 0.1f, 1f));
        y += NoticeTitleSize * 1.6f;
        for (var i = 0; i < lines.Count; i++)
            _text.DrawLine(lines[i], NoticeFontSize, new Vector2(x, y + i * lineHeight), new Color(0.2f, 0.2f, 0.2f, 1f));
    }

    static Quad QuadOf(Rect r) => new(r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax));

    // Word by word; a word wider than the line (a long path) is cut where it no longer fits.
    List<string> Wrap(string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (_text.Measure(candidate, NoticeFontSize).X <= width) { line = candidate; continue; }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && _text.Measure(line, NoticeFontSize).X > width)
            {
                var cut = line.Length - 1;
                while (cut > 1 && _text.Measure(line[..cut], NoticeFontSize).X > width) cut--;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
