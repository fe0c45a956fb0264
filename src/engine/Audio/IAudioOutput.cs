namespace Keel.Audio;

/// <summary>
/// The sound backend: loads clips and plays voices. A world without one runs silent.
/// Playback state is kept by the engine (<see cref="AudioSource.IsPlaying"/>), never read back
/// from here, so a missing or broken sound device changes nothing in the game's logic.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no usable sound device; every call then does nothing.</summary>
    bool IsReady { get; }

    /// <summary>Decodes the clip for playback once (kept in <see cref="AudioClip.Native"/>); false when it cannot be played.</summary>
    bool Load(AudioClip clip);

    /// <summary>Starts the clip on a new voice; returns the voice, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops the voice and releases it; unknown voices are ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>Holds every voice where it is (true) or lets them go on (false); voices started while held start held.</summary>
    void SetPaused(bool paused);

    /// <summary>Called once a frame (restarts looping voices, feeds streams).</summary>
    void Update();

    /// <summary>
    /// Frees what <see cref="Load"/> made for a clip no scene uses any more (and clears
    /// <see cref="AudioClip.Native"/>); a clip still sounding on a voice is kept. A later play loads it again.
    /// </summary>
    void Release(AudioClip clip)
    {
    }
}
