using SkiaSharp;

namespace Keel.Raylib;

/// <summary>A stretch of a string drawn with one typeface: start and length in UTF-16 units.</summary>
public readonly record struct TextRun(int Start, int Length, SKTypeface Typeface);
