using Keel.Content;

namespace Keel.Audio;

/// <summary>
/// Plays one clip at a time on its object, once or looping, at a volume from 0 to 1. Whether it is
/// playing is the engine's own account: a one-shot plays for its clip's length and then stops,
/// with or without a sound device. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    bool _loop;
    float _volume = 1f;
    int _voice;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop(); // a new clip never continues the old one's playback
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            if (_loop && IsPlaying) FinishCurrentPass();
            _loop = value;
            if (_voice != 0) Output?.SetLoop(_voice, value);
        }
    }

    /// <summary>Loudness from 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Output?.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Starts playing as soon as the source is enabled.</summary>
    public bool PlayWhenEnabled { get; set; }

    [NotAuthored]
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since this playback started (0 when not playing).</summary>
    [NotAuthored]
    public float PlaybackTime => IsPlaying ? (float)(Playback.Now - StartedAt) : 0f;

    internal double StartedAt { get; private set; }

    /// <summary>The clip's length as playback uses it.</summary>
    internal float PlayingLength => _clip?.Length ?? 0f;

    AudioPlayback Playback => World.GetOrAddService<AudioPlayback>();
    IAudioOutput? Output => World.GetService<IAudioOutput>();

    /// <summary>Plays the clip from its start (again, when already playing); nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        StopVoice();
        IsPlaying = true;
        StartedAt = Playback.Now;
        Playback.Started(this);
        _voice = Output?.Play(_clip, _volume, _loop) ?? 0;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Playback.Stopped(this);
        StopVoice();
    }

    /// <summary>The clip has played its length; the playback already dropped this source.</summary>
    internal void Finished()
    {
        IsPlaying = false;
        StopVoice();
    }

    // A loop switched off ends at the end of the pass it is in, not at once.
    void FinishCurrentPass()
    {
        var length = PlayingLength;
        if (length <= 0) return;
        var elapsed = Playback.Now - StartedAt;
        StartedAt += Math.Floor(elapsed / length) * length;
    }

    void StopVoice()
    {
        if (_voice == 0) return;
        Output?.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnEnabled()
    {
        if (PlayWhenEnabled) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
