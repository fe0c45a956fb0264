/*
 * Builds small WAV and Ogg files in memory and checks the format, rate, channels, sample count,
 * length and name that LoadAudio reports for them. Wav and Ogg write real headers around
 * zero-filled payloads, so the expected numbers can come only from header fields. The theory puts
 * four such sounds into one TempContent and loads one by its path without the extension. The fact
 * feeds in bytes that are not a sound and expects a ContentException.
 */
using System.Buffers.Binary;
using System.Text;
using Keel.Content;

namespace Keel.Tests.Content;

public class AudioClipTests
{
    /// <summary>
    /// The RIFF size field is written as 0, so these files load only if the reader finds its chunks
    /// without depending on that field.
    /// </summary>
    static byte[] Wav(int rate, short channels, short bits, int frames, bool listChunkFirst = false)
    {
        // Bytes per frame across the channels. Stereo at 16 bits gives 4, so 88200 frames make
        // 352800 data bytes, and the reader must divide back to reach 88200.
        var blockAlign = (short)(channels * bits / 8);
        var data = frames * blockAlign;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(0); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        // The declared size is 3 but four bytes follow, because RIFF chunks start on even offsets.
        // A reader that skips only 3 would look for "fmt " one byte too early.
        if (listChunkFirst) { w.Write(Encoding.ASCII.GetBytes("LIST")); w.Write(3); w.Write(new byte[4]); } // odd size, padded
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(rate);
        w.Write(rate * blockAlign); w.Write(blockAlign); w.Write(bits);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(data); w.Write(new byte[data]);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a page with a single segment, so the body must stay under 255 bytes: the one length
    /// byte cannot describe more. The sequence number and checksum stay 0.
    /// </summary>
    static byte[] OggPage(byte flags, long granule, uint serial, byte[] body)
    {
        var page = new byte[27 + 1 + body.Length];
        "OggS"u8.CopyTo(page);
        // In Ogg, flag 2 marks the first page of a stream and 4 the last.
        page[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        page[26] = 1;
        page[27] = (byte)body.Length;
        body.CopyTo(page, 28);
        return page;
    }

    static byte[] Ogg(bool opus, int rate, byte channels, long lastGranule)
    {
        var id = new byte[opus ? 19 : 30];
        if (opus)
        {
            "OpusHead"u8.CopyTo(id);
            id[8] = 1; id[9] = channels;
            // The Opus pre-skip, which is taken off the final position: 48000 - 312 = 47688
            // samples expected.
            BinaryPrimitives.WriteUInt16LittleEndian(id.AsSpan(10), 312);
            // For Opus this is only the rate of the source material. The test passes 16000 and
            // still expects 48000, since Opus positions count at 48 kHz.
            BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        }
        else
        {
            id[0] = 1; "vorbis"u8.CopyTo(id.AsSpan(1));
            id[11] = channels;
            BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        }
        // The closing page belongs to another stream, serial 9, and has position -1. The length
        // must therefore come from the last page of serial 7, not simply from the last page of the
        // file.
        return [.. OggPage(2, 0, 7, id), .. OggPage(0, lastGranule / 2, 7, new byte[10]), .. OggPage(4, lastGranule, 7, new byte[10]), .. OggPage(4, -1, 9, new byte[3])];
    }

    [Theory]
    [InlineData("Sounds/click.wav", AudioFormat.Wav, 22050, 1, 11025L)]
    [InlineData("Sounds/stereo.wav", AudioFormat.Wav, 44100, 2, 88200L)]
    [InlineData("Sounds/bgm1.ogg", AudioFormat.Ogg, 44100, 2, 441000L)]
    [InlineData("Sounds/voice.ogg", AudioFormat.Ogg, 48000, 1, 48000L - 312)]
    public void Clips_read_rate_channels_and_length_from_their_headers(string file, AudioFormat format, int rate, int channels, long frames)
    {
        using var content = new TempContent()
            .Write("Sounds/click.wav", Wav(22050, 1, 16, 11025))
            .Write("Sounds/stereo.wav", Wav(44100, 2, 16, 88200, listChunkFirst: true))
            .Write("Sounds/bgm1.ogg", Ogg(opus: false, 44100, 2, 441000))
            .Write("Sounds/voice.ogg", Ogg(opus: true, 16000, 1, 48000));

        var clip = content.Library.LoadAudio(file[..file.LastIndexOf('.')])!;
        Assert.Equal((format, rate, channels, frames), (clip.Format, clip.SampleRate, clip.Channels, clip.SampleCount));
        Assert.Equal((float)frames / rate, clip.Length, 5);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        // A second load must return the same instance, not an equal copy.
        Assert.Same(clip, content.Library.LoadAudio(file[..file.LastIndexOf('.')]));
    }

    [Fact]
    public void A_file_that_is_not_a_sound_is_a_content_error()
    {
        using var content = new TempContent().Write("Sounds/bad.wav", "RIFF....WAVEjunk").Write("Sounds/bad2.ogg", "not ogg at all, just text");
        // The text has the RIFF and WAVE marks in the right places, so it gets past the signature
        // and fails on the missing format chunk.
        Assert.Contains("no usable \"fmt \" chunk", Assert.Throws<ContentException>(() => content.Library.LoadAudio("Sounds/bad")).Problem);
        Assert.Equal("Sounds/bad2.ogg", Assert.Throws<ContentException>(() => content.Library.LoadAudio("Sounds/bad2")).File);
    }
}
