using SkiaSharp;

namespace Keel.Raylib;

/// <summary>
/// Splits text into runs of one typeface: the main typeface where it has the glyph, otherwise
/// the system font that has it (asked of the font manager once per character). Remembers whether
/// Chinese, Japanese or Korean text met no font at all, so the window can say what to install.
/// </summary>
public sealed class FontFallback
{
    /// <summary>The system's default sans-serif stand-in when no family is asked for.</summary>
    public const string DefaultFamily = "DejaVu Sans";

    readonly Dictionary<int, SKTypeface?> _fallbacks = new();

    readonly SKFont _mainFont;

    public FontFallback(string? familyName = null)
    {
        Main = SKTypeface.FromFamilyName(familyName ?? DefaultFamily) ?? SKTypeface.Default;
        _mainFont = new SKFont(Main);
    }

    public SKTypeface Main { get; }

    /// <summary>Set once a Chinese, Japanese or Korean character was found in no installed font.</summary>
    public bool MissingCjkFont { get; private set; }

    /// <summary>Raised the first time <see cref="MissingCjkFont"/> becomes true.</summary>
    public event Action? CjkFontMissing;

    /// <summary>Clears the list and fills it with the runs of the text, in order.</summary>
    public void Split(string text, List<TextRun> runs)
    {
        runs.Clear();
        var runStart = 0;
        SKTypeface? runFace = null;
        for (var i = 0; i < text.Length;)
        {
            var codepoint = CodepointAt(text, i, out var units);
            var face = FaceFor(codepoint);
            if (runFace != null && !ReferenceEquals(face, runFace))
            {
                runs.Add(new TextRun(runStart, i - runStart, runFace));
                runStart = i;
            }
            runFace = face;
            i += units;
        }
        if (runFace != null) runs.Add(new TextRun(runStart, text.Length - runStart, runFace));
    }

    /// <summary>Whether the main typeface or some installed font draws the code point.</summary>
    public bool HasGlyph(int codepoint)
    {
        var face = FaceFor(codepoint);
        return !ReferenceEquals(face, Main) || codepoint < 0x20 || _mainFont.ContainsGlyph(codepoint);
    }

    SKTypeface FaceFor(int codepoint)
    {
        if (codepoint < 0x20 || _mainFont.ContainsGlyph(codepoint)) return Main;
        if (!_fallbacks.TryGetValue(codepoint, out var fallback))
        {
            fallback = SKFontManager.Default.MatchCharacter(codepoint);
            if (fallback != null && !HasGlyph(fallback, codepoint)) fallback = null;
            _fallbacks[codepoint] = fallback;
            if (fallback == null && IsCjk(codepoint) && !MissingCjkFont)
            {
                MissingCjkFont = true;
                CjkFontMissing?.Invoke();
            }
        }
        return fallback ?? Main;
    }

    static bool HasGlyph(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    /// <summary>The code point at the index (U+FFFD for a lone surrogate) and how many UTF-16 units it takes.</summary>
    static int CodepointAt(string text, int index, out int units)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        units = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>Han, kana, Hangul and their punctuation and full-width forms.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0x1100 and <= 0x11FF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;
}
