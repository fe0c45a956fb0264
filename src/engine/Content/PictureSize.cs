/*
 * Finds a picture's size from its bytes alone, with one path for PNG and one for SVG. The PNG path
 * looks only at the fixed header, while the SVG path takes the root element's attributes and then
 * parses the rest to prove it well formed. Bad content is reported as false with a reason, which
 * HeadlessPictureDecoder turns into an exception.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace Keel.Content;

/// <summary>
/// Reads a picture's design size without decoding it: an SVG's width and height (or its
/// viewBox), a PNG's IHDR chunk.
/// </summary>
public static class PictureSize
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size in design pixels; false with the reason when the file cannot tell it.</summary>
    public static bool TryRead(byte[] bytes, PictureFormat format, out float width, out float height, out string problem) =>
        format == PictureFormat.Png
            ? TryReadPng(bytes, out width, out height, out problem)
            : TryReadSvg(bytes, out width, out height, out problem);

    public static bool TryReadPng(ReadOnlySpan<byte> bytes, out float width, out float height, out string problem)
    {
        width = height = 0;
        // 24 bytes cover the signature (8), the chunk's length (4) and type (4), then width and
        // height (4 each). The length test must come first, because the slices after it would
        // throw on a shorter file.
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(PngSignature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "not a PNG file (no PNG signature and IHDR chunk)";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        // The sizes are read as unsigned, so a value with the top bit set shows up here as too
        // large and not as negative.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            problem = $"the PNG header gives an impossible size {w}×{h}";
            return false;
        }
        width = w;
        height = h;
        problem = "";
        return true;
    }

    public static bool TryReadSvg(byte[] bytes, out float width, out float height, out string problem)
    {
        // Set before any exit, so each failure returns zero sizes. The real values are stored only
        // after the whole file has parsed.
        width = height = 0;
        // Internal entities (some editors write them) expand within a limit; with no resolver a
        // picture file never reaches outside itself.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Parse,
            XmlResolver = null,
            MaxCharactersFromEntities = 1 << 20,
            IgnoreComments = true,
        };
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                problem = "not an SVG file (the root element is not <svg>)";
                return false;
            }
            // The attributes must be taken while the reader stands on the root element, before the
            // loop below moves it on.
            var w = Length(reader.GetAttribute("width"));
            var h = Length(reader.GetAttribute("height"));
            var box = ViewBox(reader.GetAttribute("viewBox"));
            if (w is null && h is null && box is null)
            {
                problem = "the SVG has no width and height and no viewBox";
                return false;
            }
            // With width 200, no height and a 100 by 50 viewBox, the height becomes 200 * 50 / 100
            // = 100. When both lengths are given the viewBox changes nothing.
            if (box is { } b)
            {
                // A missing dimension follows the viewBox's aspect.
                if (w is null && h is null) { w = b.X; h = b.Y; }
                else if (w is null) w = h * b.X / b.Y;
                else if (h is null) h = w * b.Y / b.X;
            }
            // A null also fails this test, which is how a single length without a viewBox ends up
            // here.
            if (w is not > 0 || h is not > 0)
            {
                problem = "the SVG gives only one of width and height and no viewBox";
                return false;
            }
            // Read to the end, so a file the window's rasteriser would reject is refused here too.
            while (reader.Read()) { }
            width = w.Value;
            height = h.Value;
            problem = "";
            return true;
        }
        catch (XmlException e)
        {
            problem = $"the SVG is not well-formed XML: {e.Message}";
            return false;
        }
    }

    /// <summary>A length in pixels; null for none, percentages and unknown units.</summary>
    static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        // Walks back over trailing letters to split number from unit: "25.4mm" gives 25.4 and
        // "mm", so 96 pixels. In "50%" the sign is no letter, stays with the number and makes the
        // parse fail. Units are case-sensitive.
        var unitStart = t.Length;
        while (unitStart > 0 && char.IsLetter(t[unitStart - 1])) unitStart--;
        var unit = t[unitStart..];
        if (!float.TryParse(t[..unitStart], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return null;
        float? perUnit = unit switch
        {
            "" or "px" => 1f,
            "pt" => 96f / 72f,
            "pc" => 16f,
            "in" => 96f,
            "cm" => 96f / 2.54f,
            "mm" => 96f / 25.4f,
            _ => null,
        };
        // Zero and negative lengths count as missing, so width="0" falls back to the viewBox.
        return perUnit is { } f && value > 0 ? value * f : null;
    }

    static System.Numerics.Vector2? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Spaces and commas may be mixed, as in "0 0 24,24". The first two parts must be present
        // but are not parsed, since the origin does not affect the size.
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) || w <= 0 || h <= 0)
            return null;
        return new System.Numerics.Vector2(w, h);
    }
}
