namespace Keel;

/// <summary>
/// A sound loaded by resource path: the file's bytes and what its header says (rate, channels,
/// length). Playback belongs to the audio output, which may keep its own handle in <see cref="Native"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, byte[] bytes, AudioFormat format, int sampleRate, int channels, long sampleCount)
    {
        Name = name;
        FilePath = filePath;
        Bytes = bytes;
        Format = format;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
        Length = sampleRate > 0 ? (float)((double)sampleCount / sampleRate) : 0f;
    }

    /// <summary>The file name without extension ("bgm1").</summary>
    public string Name { get; }
    /// <summary>Full path of the file on disk ("" for clips made in memory).</summary>
    public string FilePath { get; }
    public byte[] Bytes { get; }
    public AudioFormat Format { get; }
    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public long SampleCount { get; }
    /// <summary>Seconds: sample frames ÷ rate.</summary>
    public float Length { get; }
    /// <summary>The audio output's handle for this clip, made on first play.</summary>
    public object? Native { get; set; }

    public override string ToString() => Name;
}
