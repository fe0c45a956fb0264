using System.Collections;
using Keel;
using Norlin;

namespace Velora;

/// <summary>
/// Plays a scene object's sounds through the audio manager for its state machines, optionally
/// after a delay, never starts the same loop twice, and stops its loops when it is disabled,
/// deactivated or destroyed, so leaving a level silences what the level started.
/// </summary>
public sealed class VLAudioCtrl : Component
{
    /// <summary>Delays at or below this play at once.</summary>
    public const float ImmediateDelay = 0.00001f;

    /// <summary>The looping clips this component started and has not stopped.</summary>
    public readonly List<AudioClip> m_loops = new(2);

    // Delayed starts still waiting; kept so that stopping a loop also cancels its pending start.
    readonly List<PendingStart> _pending = new(2);

    readonly record struct PendingStart(AudioClip Clip, bool Loop, Routine Routine);

    /// <summary>Plays the clip now when the delay is tiny, else after <paramref name="delayTime"/> seconds (a routine on this object).</summary>
    public void PlaySoundFSMAction(AudioClip? audioClip, float delayTime, bool loop)
    {
        if (delayTime <= ImmediateDelay)
        {
            playSound(audioClip, loop);
            return;
        }
        // An inactive object could never wait out the delay: its routines stop with it.
        if (audioClip == null || !IsActiveAndEnabled) return;
        var routine = StartRoutine(PlayLater(audioClip, delayTime, loop), nameof(PlayLater));
        if (routine.IsRunning) _pending.Add(new PendingStart(audioClip, loop, routine));
    }

    public void PlaySound(AudioClip? audioClip) => playSound(audioClip, false);

    public void PlayLoopSound(AudioClip? audioClip) => playSound(audioClip, true);

    /// <summary>Stops the looping clip in the audio manager and forgets it; a delayed start of that loop still waiting is cancelled too.</summary>
    public void StopLoopSound(AudioClip? audioClip)
    {
        if (audioClip == null) return;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (!_pending[i].Loop || _pending[i].Clip != audioClip) continue;
            StopRoutine(_pending[i].Routine);
            _pending.RemoveAt(i);
        }
        NLAudioManager.SP?.StopSound(audioClip);
        m_loops.Remove(audioClip);
    }

    /// <summary>Plays the clip through the audio manager; a loop this component already plays is not started again.</summary>
    public void playSound(AudioClip? audioClip, bool loop)
    {
        if (audioClip == null) return;
        if (loop && m_loops.Contains(audioClip)) return;
        var manager = NLAudioManager.SP;
        if (manager == null) return;
        manager.PlaySound(audioClip, loop);
        if (loop) m_loops.Add(audioClip);
    }

    IEnumerator PlayLater(AudioClip audioClip, float delayTime, bool loop)
    {
        yield return Keel.Wait.Seconds(delayTime);
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Clip != audioClip || _pending[i].Loop != loop) continue;
            _pending.RemoveAt(i);
            break;
        }
        playSound(audioClip, loop);
    }

    protected override void OnDisabled()
    {
        // A delayed start must not outlive the stop: nothing would stop that loop afterwards.
        StopAllRoutines();
        _pending.Clear();
        var manager = NLAudioManager.SP;
        for (var i = m_loops.Count - 1; i >= 0; i--) manager?.StopSound(m_loops[i]);
        m_loops.Clear();
    }
}
