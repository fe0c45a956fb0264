using Keel;

namespace Norlin;

/// <summary>
/// Plays one music track and any number of sounds, each on its own audio source on the audio
/// root object so that sound survives scene loads. Clips load by resource path through the
/// content library; whether a sound still plays is the engine's account (a clip's length, with or
/// without a sound device). Looping sounds are kept by name until
/// stopped; finished sounds are released by the sweep the director runs every frame.
/// Volumes are 0 to 100.
/// </summary>
public sealed class NLAudioManager
{
    /// <summary>The manager, set by the director at start-up.</summary>
    public static NLAudioManager SP { get; set; } = null!;

    NLBaseAudio? m_music;
    readonly Dictionary<string, NLBaseAudio> m_soundDic = new(16);
    readonly SceneObject m_audioRoot;
    int m_musicVolume;
    int m_soundVolume;
    NLBaseAudio? m_lists;

    public NLAudioManager(SceneObject go)
    {
        m_audioRoot = go;
        m_musicVolume = 100;
        m_soundVolume = 100;
    }

    public SceneObject AudioRoot => m_audioRoot;

    public NLBaseAudio? Music => m_music;

    /// <summary>Number of sounds started and not yet released.</summary>
    public int SoundCount
    {
        get
        {
            var count = 0;
            for (var node = m_lists; node != null; node = node.Next) count++;
            return count;
        }
    }

    public NLBaseAudio? GetLoopingSound(string name) => m_soundDic.TryGetValue(name, out var sound) ? sound : null;

    public int MusicVolume
    {
        get => m_musicVolume;
        set
        {
            if (value == m_musicVolume) return;
            m_musicVolume = value;
            if (m_music != null) m_music.Volume = value * 0.01f;
        }
    }

    /// <summary>Changes looping sounds at once; one-shots already playing keep their volume.</summary>
    public int SoundVolume
    {
        get => m_soundVolume;
        set
        {
            if (value == m_soundVolume) return;
            m_soundVolume = value;
            foreach (var sound in m_soundDic.Values) sound.Volume = value * 0.01f;
        }
    }

    /// <summary>Plays the music at the path, looping; the music already loaded from that path is left alone.</summary>
    public void PlayMusic(string file)
    {
        if (file == "") return;
        if (m_music != null)
        {
            if (m_music.File == file) return;
            NLBaseAudio.ChangeBGMusic(m_music, file);
        }
        else
        {
            m_music = NLBaseAudio.CreateBGMusic(file);
        }
        m_music.Volume = m_musicVolume * 0.01f;
        m_music.Play();
    }

    /// <summary>Stops the music when it was loaded from that path (any music for ""); it stays ready to play again.</summary>
    public void StopMusic(string file)
    {
        if (m_music == null) return;
        if (file == "" || m_music.File == file) m_music.Stop();
    }

    public void PlaySound(string file, bool loop)
    {
        if (file == "") return;
        var name = NameOfPath(file);
        NLBaseAudio sound;
        if (loop)
        {
            if (m_soundDic.ContainsKey(name)) return;
            sound = NLBaseAudio.CreateBGSound(file, true, false);
            m_soundDic.Add(name, sound);
        }
        else
        {
            // A muted sound volume makes no one-shot sources at all.
            if (m_soundVolume == 0) return;
            sound = NLBaseAudio.CreateBGSound(file, false, false);
        }
        Start(sound);
    }

    public void PlaySound(AudioClip? clip, bool loop)
    {
        if (clip == null) return;
        var name = clip.Name;
        NLBaseAudio sound;
        if (loop)
        {
            if (m_soundDic.ContainsKey(name)) return;
            sound = NLBaseAudio.CreateBGSound(clip, "", true, false);
            m_soundDic.Add(name, sound);
        }
        else
        {
            if (m_soundVolume == 0) return;
            sound = NLBaseAudio.CreateBGSound(clip, "", false, false);
        }
        Start(sound);
    }

    /// <summary>Stops the looping sound of that path's name; one-shots cannot be stopped.</summary>
    public void StopSound(string file)
    {
        if (file == "") return;
        StopLooping(NameOfPath(file));
    }

    public void StopSound(AudioClip? clip)
    {
        if (clip == null) return;
        StopLooping(clip.Name);
    }

    public void StopAllSound()
    {
        foreach (var sound in m_soundDic.Values)
        {
            sound.Stop();
            sound.IsDelete = true;
        }
        m_soundDic.Clear();
    }

    /// <summary>The sweep: releases every sound that has finished or was stopped.</summary>
    public void Update()
    {
        var node = m_lists;
        while (node != null)
        {
            var next = node.Next;
            if (node.IsDelete)
            {
                if (node.Prev == null) m_lists = next;
                else node.Prev.Next = next;
                if (next != null) next.Prev = node.Prev;
                node.Destroy();
            }
            node = next;
        }
    }

    /// <summary>The part of a resource path after its last "/".</summary>
    public static string NameOfPath(string file)
    {
        var slash = file.LastIndexOf('/');
        return slash < 0 ? file : file[(slash + 1)..];
    }

    void StopLooping(string name)
    {
        if (!m_soundDic.Remove(name, out var sound)) return;
        sound.Stop();
        sound.IsDelete = true;
    }

    void Start(NLBaseAudio sound)
    {
        sound.Play();
        sound.Volume = m_soundVolume * 0.01f;
        sound.Next = m_lists;
        if (m_lists != null) m_lists.Prev = sound;
        m_lists = sound;
    }
}
