namespace Keel;

/// <summary>Sound file kinds the content library reads.</summary>
public enum AudioFormat { Wav, Ogg }

/// <summary>
/// A sound loaded from the content: the file's bytes and what its header says (length, rate,
/// channels, samples). A sound backend keeps its own decoded form in <see cref="Native"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The clip's name: the resource path's last part.</summary>
    public string Name { get; init; } = "";
    public string FilePath { get; init; } = "";
    public byte[] Bytes { get; init; } = Array.Empty<byte>();
    public AudioFormat Format { get; init; }

    /// <summary>Length in seconds (samples per channel ÷ sample rate).</summary>
    public float Length { get; init; }
    public int SampleRate { get; init; }
    public int Channels { get; init; }

    /// <summary>Samples per channel.</summary>
    public long SampleCount { get; init; }

    /// <summary>The backend's handle for the decoded sound; null until a backend loads it.</summary>
    public object? Native { get; set; }

    public override string ToString() => Name;
}
