/*
 * Finds a picture's size from its file alone, without drawing it: a path ending in .png is read as
 * binary, any other as SVG text.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lockroom.Levels;

/// <summary>The size a picture is drawn at: an SVG's width and height, a PNG's header; null when it does not say.</summary>
static partial class PictureSize
{
    /// <summary>
    /// Matches only when width comes before height and both are plain or px numbers; width="100%"
    /// gives no match, hence null.
    /// </summary>
    [GeneratedRegex("<svg\\b[^>]*?\\bwidth=\"([0-9.]+)(?:px)?\"[^>]*?\\bheight=\"([0-9.]+)(?:px)?\"", RegexOptions.Singleline)]
    private static partial Regex SvgSize();

    public static (double Width, double Height)? Of(string path)
    {
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            var header = new byte[24];
            using var file = File.OpenRead(path);
            if (file.Read(header, 0, header.Length) < header.Length) return null;
            // A PNG holds its width at byte 16 and its height at byte 20, both big-endian.
            return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
        }
        var match = SvgSize().Match(File.ReadAllText(path));
        if (!match.Success) return null;
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
