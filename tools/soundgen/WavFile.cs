/*
 * Lays out a 44-byte header by fixed offsets in one array, then writes the samples after it as
 * little-endian 16-bit integers.
 */
using System.Buffers.Binary;

namespace Lockroom.SoundGen;

/// <summary>Writes a signal as a mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        const int channels = 1, bits = 16;
        var dataBytes = signal.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 44 + dataBytes - 8.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], Signal.Rate);
        // Bytes per second: 22050 * 1 * 16 / 8 = 44100.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], Signal.Rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < signal.Length; i++)
        {
            // Clamping comes first because a sample past full scale would overflow the short; 1
            // becomes 32767 and -1 becomes -32767, so -32768 is never written.
            var value = (short)Math.Round(Math.Clamp(signal.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }
}
