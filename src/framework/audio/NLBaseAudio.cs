namespace Norlin;

/// <summary>
/// One sound or the music: its audio source on the audio root object, its clip, and its links in
/// the manager's list of started sounds. Released by the manager's sweep once it is done.
/// </summary>
public sealed class NLBaseAudio
{
    public NLBaseAudio? Next;
    public NLBaseAudio? Prev;
    public INLAudioChannel? m_AudioSource;
    public object? m_asset;
    public string m_file = "";
    public string m_name = "";
    public bool m_isDelete;

    public static NLBaseAudio CreateBGMusic(string file)
    {
        var sound = new NLBaseAudio();
        sound.Init(file, true, false);
        return sound;
    }

    public static void ChangeBGMusic(NLBaseAudio sound, string file) => sound.Init(file, true, false);

    public static NLBaseAudio CreateBGSound(string file, bool loop, bool playAtStart)
    {
        var sound = new NLBaseAudio();
        sound.Init(file, loop, playAtStart);
        return sound;
    }

    public static NLBaseAudio CreateBGSound(object audioClip, string file, bool loop, bool playAtStart)
    {
        var sound = new NLBaseAudio();
        sound.Init(audioClip, file, loop, playAtStart);
        return sound;
    }

    public void Init(string file, bool loop, bool playAtStart)
    {
        var manager = NLAudioManager.SP;
        var source = Prepare(manager, file, loop, playAtStart);
        m_asset = manager.Backend.LoadClip(file);
        source.Clip = m_asset;
        // A path that names no clip leaves the source silent; the sound is named after the path.
        m_name = m_asset != null ? manager.Backend.NameOf(m_asset) : NLAudioManager.NameOfPath(file);
    }

    public void Init(object audioClip, string file, bool loop, bool playAtStart)
    {
        var manager = NLAudioManager.SP;
        var source = Prepare(manager, file, loop, playAtStart);
        m_asset = null;
        source.Clip = audioClip;
        m_name = manager.Backend.NameOf(audioClip);
    }

    INLAudioChannel Prepare(NLAudioManager manager, string file, bool loop, bool playAtStart)
    {
        m_AudioSource ??= manager.Backend.AddSource(manager.AudioRoot);
        m_file = file;
        m_AudioSource.Loop = loop;
        m_AudioSource.PlayOnEnable = playAtStart;
        return m_AudioSource;
    }

    public void Play() => m_AudioSource?.Play();

    public void Stop() => m_AudioSource?.Stop();

    public void Destroy()
    {
        if (m_AudioSource != null)
        {
            m_AudioSource.Stop();
            m_AudioSource.Remove();
        }
        Next = null;
        Prev = null;
        m_AudioSource = null;
        m_asset = null;
    }

    /// <summary>Ready to release: a looping sound stopped through the manager, or any sound that is not playing.</summary>
    public bool IsDelete
    {
        get
        {
            if (m_AudioSource == null) return true;
            if (m_AudioSource.Loop && m_isDelete) return true;
            return !m_AudioSource.IsPlaying;
        }
        set => m_isDelete = value;
    }

    public float Volume
    {
        get => m_AudioSource?.Volume ?? 0f;
        set
        {
            if (m_AudioSource != null) m_AudioSource.Volume = value;
        }
    }

    public string File => m_file;
    public string Name => m_name;
}
