using Keel;
using Keel.Animation;
using Keel.Content;

namespace Norlin;

/// <summary>
/// Plays, stops and freezes the animator on its object for state machines and UI events, and
/// reports a clip's end and its named moments: clips call "onNLAnimateComplete" at their last
/// frame and "onNLEvent" with a name at other moments.
/// </summary>
public sealed class NLAnimatorCtrl : Component
{
    [Authored] bool m_IsAutoPlay;

    /// <summary>Called with the clip name when a one-shot clip has ended.</summary>
    [NotAuthored] public Action<string?>? onComplete;

    /// <summary>Called with the clip name each time a looping clip comes round.</summary>
    [NotAuthored] public Action<string?>? onLoopComplete;

    /// <summary>Called with the clip name and the event name at a clip's named moments.</summary>
    [NotAuthored] public Action<string?, string?>? onEvent;

    Animator? m_animator;
    string? m_clipName;

    public bool IsAutoPlay
    {
        get => m_IsAutoPlay;
        set => m_IsAutoPlay = value;
    }

    /// <summary>The clip last played.</summary>
    public string? ClipName => m_clipName;

    protected override void OnFirstFrame()
    {
        m_animator = GetComponent<Animator>();
        if (m_animator == null) return;
        m_animator.Enabled = m_IsAutoPlay;
        if (m_IsAutoPlay) m_clipName = m_animator.CurrentClipName(0);
    }

    Animator? Animator => m_animator ??= GetComponent<Animator>();

    public void Play(string name) => Play(name, 0, 0f);

    /// <summary>Starts the state <paramref name="name"/> on the layer at a normalised time (0 start, 1 end) and runs the animator.</summary>
    public void Play(string name, int layer, float normalizedTime)
    {
        m_clipName = name;
        var animator = Animator;
        if (animator == null) return;
        animator.StartState(name, layer, normalizedTime);
        animator.Enabled = true;
    }

    /// <summary>Freezes the animation where it is.</summary>
    public void Stop() => SetRunning(false);

    /// <summary>Freezes the animation where it is.</summary>
    public void Pasue() => SetRunning(false);

    /// <summary>Runs the animation on from where it was frozen.</summary>
    public void Resume() => SetRunning(true);

    /// <summary>Shows the clip's first frame and freezes there.</summary>
    public void StopBegain(string name) => FreezeAt(name, 0f);

    /// <summary>Shows the clip's last frame and freezes there.</summary>
    public void StopEnd(string name) => FreezeAt(name, 1f);

    void FreezeAt(string name, float normalizedTime)
    {
        var animator = Animator;
        if (animator == null) return;
        animator.StartState(name, 0, normalizedTime);
        animator.Advance(0f);
        animator.Enabled = false;
    }

    void SetRunning(bool running)
    {
        var animator = Animator;
        if (animator != null) animator.Enabled = running;
    }

    /// <summary>Clip event at a clip's last frame: a loop reports its round, a one-shot clip stops and reports its end.</summary>
    public void onNLAnimateComplete()
    {
        var animator = Animator;
        if (animator != null && animator.IsLooping(0))
        {
            onLoopComplete?.Invoke(m_clipName);
            return;
        }
        if (animator != null) animator.Enabled = false;
        onComplete?.Invoke(m_clipName);
    }

    /// <summary>Clip event at a named moment.</summary>
    public void onNLEvent(string eventName) => onEvent?.Invoke(m_clipName, eventName);
}
