using Keel;
using Keel.Audio;
using Keel.Content;

namespace Norlin;

/// <summary>
/// One sound or the music: its audio source on the audio root object, its clip, and its links in
/// the manager's list of started sounds. Released by the manager's sweep once it is done.
/// </summary>
public sealed class NLBaseAudio
{
    public NLBaseAudio? Next;
    public NLBaseAudio? Prev;
    public AudioSource? m_AudioSource;
    public AudioClip? m_asset;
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

    public static NLBaseAudio CreateBGSound(AudioClip audioClip, string file, bool loop, bool playAtStart)
    {
        var sound = new NLBaseAudio();
        sound.Init(audioClip, file, loop, playAtStart);
        return sound;
    }

    /// <summary>Readies the source for the clip at the resource path, loaded through the content library.</summary>
    public void Init(string file, bool loop, bool playAtStart)
    {
        var manager = NLAudioManager.SP;
        var source = Prepare(manager, file, loop, playAtStart);
        m_asset = ContentLibrary.Of(manager.AudioRoot.World)?.LoadAudio(file);
        source.Clip = m_asset;
        // A path that names no clip leaves the source silent; the sound is named after the path.
        m_name = m_asset?.Name ?? NLAudioManager.NameOfPath(file);
    }

    public void Init(AudioClip audioClip, string file, bool loop, bool playAtStart)
    {
        var source = Prepare(NLAudioManager.SP, file, loop, playAtStart);
        m_asset = null;
        source.Clip = audioClip;
        m_name = audioClip.Name;
    }

    AudioSource Prepare(NLAudioManager manager, string file, bool loop, bool playAtStart)
    {
        m_AudioSource ??= manager.AudioRoot.AddComponent<AudioSource>();
        m_file = file;
        m_AudioSource.Loop = loop;
        m_AudioSource.PlayWhenEnabled = playAtStart;
        return m_AudioSource;
    }

    public void Play() => m_AudioSource?.Play();

    public void Stop() => m_AudioSource?.Stop();

    /// <summary>Stops the source and takes it off the audio root object.</summary>
    public void Destroy()
    {
        if (m_AudioSource != null)
        {
            m_AudioSource.Stop();
            if (!m_AudioSource.IsDestroyed) m_AudioSource.World.Destroy(m_AudioSource);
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

    /// <summary>The source's volume, 0.0 to 1.0; writing does nothing once the source is gone.</summary>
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
