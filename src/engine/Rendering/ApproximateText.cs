using System.Numerics;

namespace Keel;

/// <summary>
/// Text metrics without fonts, for headless runs: Latin glyphs half an em wide, wide (CJK)
/// glyphs one em, a line 1.2 em high. Layout then behaves the same with or without a window.
/// </summary>
public sealed class ApproximateText : ITextPainter
{
    public static readonly ApproximateText Instance = new();

    public Vector2 Measure(string text, float fontSize)
    {
        var width = 0f;
        foreach (var ch in text) width += IsWide(ch) ? fontSize : fontSize * 0.55f;
        return new Vector2(width, fontSize * 1.2f);
    }

    public void DrawLine(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1f) { }

    static bool IsWide(char ch) => ch >= 0x1100 && (ch <= 0x115F || (ch >= 0x2E80 && ch <= 0xA4CF) || (ch >= 0xAC00 && ch <= 0xD7A3) || (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFF00 && ch <= 0xFF60));
}
