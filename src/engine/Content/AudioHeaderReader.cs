/*
 * Works out how long a sound is from its container's structure, so no samples are decoded. TryRead
 * picks the parser by the caller's format, not by the bytes. The WAV path walks the chunks forward
 * up to the data chunk; the OGG path reads the first page, then searches backward for the last
 * granule. Both return false with a problem text for input they cannot use, and an empty text on
 * success.
 */
using System.Buffers.Binary;

namespace Keel.Content;

/// <summary>
/// Reads a sound's rate, channels and length from its header without decoding it: WAV from
/// its "fmt " and "data" chunks; OGG (Vorbis or Opus) from the identification header and the
/// granule position of the stream's last page.
/// </summary>
internal static class AudioHeaderReader
{
    public readonly record struct Header(int SampleRate, int Channels, long SampleCount);

    public static bool TryRead(ReadOnlySpan<byte> bytes, AudioFormat format, out Header header, out string problem) =>
        format == AudioFormat.Wav ? TryReadWav(bytes, out header, out problem) : TryReadOgg(bytes, out header, out problem);

    public static bool TryReadWav(ReadOnlySpan<byte> bytes, out Header header, out string problem)
    {
        header = default;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "not a WAV file (no RIFF/WAVE header)";
            return false;
        }
        int channels = 0, rate = 0, blockAlign = 0;
        // Stays -1 until a data chunk is found, so an empty chunk (0 bytes) still passes as a
        // sound of length zero.
        long dataBytes = -1;
        var at = 12;
        // In long arithmetic: a chunk size near 4 GB puts the next chunk at int.MaxValue, where at + 8 would wrap.
        while ((long)at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + 8;
            var available = Math.Min(size, bytes.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                // Too short for the fields read below; leaving the loop here gets the file refused
                // by the checks that follow.
                if (available < 16) break;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(body + 4, 4)));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Streamed files may give a size past the end; count what is there.
                dataBytes = available;
                // Ends the walk, so a "fmt " chunk placed after the data is not seen.
                break;
            }
            // Chunks are padded to an even size: a 5-byte body moves on by 6. The cap keeps the
            // cast in range, and the loop condition then ends the walk.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        if (channels == 0 || rate == 0 || blockAlign == 0)
        {
            problem = "the WAV file has no usable \"fmt \" chunk";
            return false;
        }
        if (dataBytes < 0)
        {
            problem = "the WAV file has no \"data\" chunk";
            return false;
        }
        // Block align is the bytes of one sample frame over all channels: 176400 bytes at 4 give
        // 44100 frames. A trailing partial frame is dropped.
        header = new Header(rate, channels, dataBytes / blockAlign);
        problem = "";
        return true;
    }

    public static bool TryReadOgg(ReadOnlySpan<byte> bytes, out Header header, out string problem)
    {
        header = default;
        // Flag 0x02 marks the first page of a logical stream, where the identification header
        // sits.
        if (!TryPage(bytes, 0, out var first) || (first.Flags & 0x02) == 0)
        {
            problem = "not an OGG file (no first page)";
            return false;
        }
        var packet = bytes.Slice(first.BodyStart, first.BodyLength);
        int rate, channels;
        long preSkip = 0;
        var granuleRate = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            channels = packet[11];
            rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4)));
            granuleRate = rate;
        }
        else if (packet.Length >= 19 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            channels = packet[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet.Slice(10, 2));
            // Opus granule positions always count 48 kHz samples.
            rate = granuleRate = 48000;
        }
        else
        {
            problem = "the OGG stream is neither Vorbis nor Opus";
            return false;
        }
        if (rate <= 0 || channels <= 0)
        {
            problem = "the OGG identification header gives no rate or channels";
            return false;
        }
        var granule = LastGranule(bytes, first.Serial);
        if (granule < 0)
        {
            problem = "the OGG stream has no page with a granule position";
            return false;
        }
        // Opus counts its pre-skip samples in the granule, so they come off: 48312 - 312 = 48000,
        // one second. Vorbis leaves preSkip at 0.
        header = new Header(granuleRate, channels, Math.Max(0, granule - preSkip));
        problem = "";
        return true;
    }

    readonly record struct Page(int Flags, long Granule, uint Serial, int BodyStart, int BodyLength);

    static bool TryPage(ReadOnlySpan<byte> bytes, int at, out Page page)
    {
        page = default;
        // 27 bytes is the fixed page header before the segment table; only version 0 is accepted.
        if (at < 0 || at + 27 > bytes.Length || !bytes.Slice(at, 4).SequenceEqual("OggS"u8) || bytes[at + 4] != 0) return false;
        var segments = bytes[at + 26];
        if (at + 27 + segments > bytes.Length) return false;
        var bodyLength = 0;
        // The table holds one length byte per segment, and their sum is the body size: 255 + 255 +
        // 10 = 520.
        for (var i = 0; i < segments; i++) bodyLength += bytes[at + 27 + i];
        var bodyStart = at + 27 + segments;
        if (bodyStart + bodyLength > bytes.Length) return false;
        page = new Page(bytes[at + 5], BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(at + 6, 8)),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 14, 4)), bodyStart, bodyLength);
        return true;
    }

    /// <summary>The granule of the last complete page of the stream; -1 when there is none.</summary>
    static long LastGranule(ReadOnlySpan<byte> bytes, uint serial)
    {
        // Searches from the end, starting where a bare header would still fit, so the first match
        // is the latest page. A page cut off by the end of the file fails TryPage, and an earlier
        // one is used.
        for (var at = bytes.Length - 27; at >= 0; at--)
        {
            if (bytes[at] != (byte)'O' || !TryPage(bytes, at, out var page)) continue;
            // -1 marks a page on which no packet ends.
            if (page.Serial == serial && page.Granule >= 0) return page.Granule;
        }
        return -1;
    }
}
