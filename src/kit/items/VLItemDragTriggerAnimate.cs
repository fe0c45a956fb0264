using Keel;
using Keel.Animation;
using Keel.Content;

namespace Velora;

/// <summary>Plays an animation state on the entry's animator when the dragged item enters the first matching area and another when it leaves the last.</summary>
public class VLItemDragTriggerAnimate : VLItemDragTriggerBase
{
    public string EnterAnimateName = "";
    public string ExitAnimateName = "";
    [NotAuthored] public Animator? m_Animator;
    [NotAuthored] public int m_Count;

    protected override void OnAreaEntered(SceneObject area)
    {
        if (m_Count == 0) Play(EnterAnimateName);
        m_Count++;
    }

    protected override void OnAreaLeft(SceneObject area)
    {
        m_Count--;
        if (m_Count == 0) Play(ExitAnimateName);
    }

    void Play(string stateName)
    {
        if (string.IsNullOrEmpty(stateName)) return;
        m_Animator ??= GetComponent<Animator>();
        m_Animator?.StartState(stateName);
    }
}
