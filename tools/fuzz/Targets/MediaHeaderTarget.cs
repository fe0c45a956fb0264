using System.Buffers.Binary;
using Keel;
using Keel.Content;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// The readers of the headers of pictures (the design size of an SVG or PNG) and sounds (rate,
/// channels and length of a WAV or OGG), on the shipped files and small made ones. Documented
/// failure: false with the problem; nothing may throw.
/// </summary>
sealed class MediaHeaderTarget(string name, string summary, Func<Repository, List<FuzzSeed>> seeds, Func<string, byte[], bool> read) : FuzzTarget
{
    public override string Name => name;
    public override string Summary => summary;
    public override InputShape Shape => InputShape.Binary;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository) => seeds(repository);

    public override bool Run(FuzzSeed seed, byte[] input) => read(seed.Name, input);

    public override bool IsDocumentedFailure(Exception e) => false;

    public static FuzzTarget Pictures() => new MediaHeaderTarget("picture-size", "the design size read from SVG and PNG headers",
        repository =>
        {
            // The smallest pictures: each is a whole SVG document, and small ones keep the run quick.
            var svgs = repository.Files(repository.Content, ".svg", repository.Root).OrderBy(s => s.Bytes.Length).ThenBy(s => s.Name, StringComparer.Ordinal).Take(12).ToList();
            svgs.Add(new FuzzSeed("made.png", Png(48, 32)));
            svgs.Add(new FuzzSeed("made-entities.svg", System.Text.Encoding.UTF8.GetBytes(
                """<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY w "64">]><svg xmlns="http://www.w3.org/2000/svg" width="&w;px" height="2cm" viewBox="0 0 64 48"/>""")));
            return svgs;
        },
        (seed, input) => PictureSize.TryRead(input, seed.EndsWith(".png", StringComparison.Ordinal) ? PictureFormat.Png : PictureFormat.Svg, out _, out _, out _));

    public static FuzzTarget Sounds() => new MediaHeaderTarget("audio-header", "the rate, channels and length read from WAV and OGG headers",
        repository =>
        {
            var wavs = repository.Files(Path.Combine(repository.Content, "Sounds"), ".wav", repository.Root).OrderBy(s => s.Bytes.Length).Take(3).ToList();
            wavs.Add(new FuzzSeed("made-vorbis.ogg", Ogg(vorbis: true)));
            wavs.Add(new FuzzSeed("made-opus.ogg", Ogg(vorbis: false)));
            return wavs;
        },
        (seed, input) => AudioHeaderReader.TryRead(input, seed.EndsWith(".ogg", StringComparison.Ordinal) ? AudioFormat.Ogg : AudioFormat.Wav, out _, out _));

    static byte[] Png(uint width, uint height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>An OGG stream of two pages: the identification header, then a page whose granule gives the length.</summary>
    static byte[] Ogg(bool vorbis)
    {
        byte[] packet = vorbis
            ? [1, .. "vorbis"u8, 0, 0, 0, 0, 2, .. BitConverter.GetBytes(22050), .. new byte[12], 0xB8, 1]
            : [.. "OpusHead"u8, 1, 2, 0x38, 1, .. BitConverter.GetBytes(48000), 0, 0, 0];
        return [.. Page(2, 0, packet), .. Page(4, 44100, new byte[10])];
    }

    static byte[] Page(byte flags, long granule, byte[] body)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        header[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 0x1234);
        header[26] = 1;
        header[27] = (byte)body.Length;
        return [.. header, .. body];
    }
}
