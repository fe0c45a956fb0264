namespace Norlin;

/// <summary>One audio source on the audio root object, as the audio manager drives it.</summary>
public interface INLAudioChannel
{
    /// <summary>The clip to play (the audio backend's clip object), or none.</summary>
    object? Clip { get; set; }
    bool Loop { get; set; }
    /// <summary>Start playing as soon as the source is enabled.</summary>
    bool PlayOnEnable { get; set; }
    /// <summary>0.0 to 1.0.</summary>
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Stop();
    /// <summary>Takes the source off its object.</summary>
    void Remove();
}
