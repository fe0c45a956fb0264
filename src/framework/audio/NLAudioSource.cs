using Keel;

namespace Norlin;

/// <summary>Lets a scene object play or stop its clip through the audio manager (bound to UI or animation events in content).</summary>
public sealed class NLAudioSource : Component
{
    /// <summary>The clip; documents name it by resource path.</summary>
    public AudioClip? m_AudioClip;
    public bool m_Loop;

    public void Play() => NLAudioManager.SP.PlaySound(m_AudioClip, m_Loop);

    public void Stop()
    {
        if (m_Loop) NLAudioManager.SP.StopSound(m_AudioClip);
    }
}
