using Keel.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip is decoded once from its bytes (WAV or OGG) into
/// a sound; every playback gets an alias of it, so one clip can play on several voices at once.
/// Without a sound card the device is not ready: the output then stays silent and loads nothing.
/// Raylib's own "is playing" only restarts looping voices here; the game never reads it. While the
/// game is paused every voice is held where it is.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    readonly Dictionary<int, Voice> _voices = new();
    readonly Log _log;
    int _nextVoice = 1;
    bool _paused;

    struct Voice
    {
        public Sound Sound;
        public bool Loop;
        public AudioClip Clip;
    }

    RaylibAudioOutput(bool ready, Log log)
    {
        IsReady = ready;
        _log = log;
    }

    // The device opened on another thread while the window opens (sound systems take their time
    // to answer); Install takes it. Raylib keeps one device per process, and so does this.
    static Task<bool>? _opening;

    /// <summary>Starts opening the sound device on another thread; <see cref="Install"/> waits for it. Call at most once before it.</summary>
    public static void BeginOpening() => _opening ??= Task.Run<bool>(() =>
    {
        InitAudioDevice();
        return IsAudioDeviceReady();
    });

    /// <summary>Opens the sound device (or takes the one <see cref="BeginOpening"/> opened) and installs the output into the world; silent when no device is ready.</summary>
    public static void Install(World world)
    {
        var opening = Interlocked.Exchange(ref _opening, null);
        bool ready;
        if (opening != null) ready = opening.GetAwaiter().GetResult();
        else
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        }
        if (!ready) world.Log.Warning("No sound device is ready: the game runs silent.");
        world.SetService<IAudioOutput>(new RaylibAudioOutput(ready, world.Log));
    }

    public bool IsReady { get; private set; }

    /// <summary>Clips decoded into sounds and not released yet.</summary>
    public int LoadedSounds { get; private set; }

    public bool Load(AudioClip clip)
    {
        if (!IsReady) return false;
        if (clip.Native is Sound) return true;
        if (clip.Bytes.Length == 0) return false;
        var wave = LoadWaveFromMemory(clip.Format == AudioFormat.Ogg ? ".ogg" : ".wav", clip.Bytes);
        if (!IsWaveValid(wave))
        {
            _log.Warning($"Sound '{clip.FilePath}' could not be decoded.");
            clip.Native = false; // remember the failure: no second attempt each play
            return false;
        }
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) return false;
        clip.Native = sound;
        LoadedSounds++;
        return true;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!Load(clip) || clip.Native is not Sound sound) return 0;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        if (_paused) PauseSound(alias);
        var id = _nextVoice++;
        _voices[id] = new Voice { Sound = alias, Loop = loop, Clip = clip };
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Sound, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        _voices[voice] = v;
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var pair in _voices)
        {
            if (paused) PauseSound(pair.Value.Sound);
            else ResumeSound(pair.Value.Sound);
        }
    }

    public void Release(AudioClip clip)
    {
        if (clip.Native is not Sound sound)
        {
            clip.Native = null;
            return;
        }
        // Aliases share the sound's samples: one still on a voice keeps them.
        foreach (var pair in _voices)
            if (ReferenceEquals(pair.Value.Clip, clip)) return;
        UnloadSound(sound);
        clip.Native = null;
        LoadedSounds--;
    }

    public void Update()
    {
        // A held looping voice is not playing, and must not be started again.
        if (_paused) return;
        foreach (var pair in _voices)
            if (pair.Value.Loop && !IsSoundPlaying(pair.Value.Sound)) PlaySound(pair.Value.Sound);
    }

    /// <summary>Releases the voices and closes the device.</summary>
    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var pair in _voices) UnloadSoundAlias(pair.Value.Sound);
        _voices.Clear();
        CloseAudioDevice();
        IsReady = false;
    }
}
