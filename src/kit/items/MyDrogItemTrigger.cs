using Keel;
using Keel.Content;
using Keel.StateMachines;

namespace Velora;

/// <summary>Sends "EnterTrigger" to the state machine of the first matching area the dragged item touches, and "ExitTrigger" to that of the last it leaves.</summary>
public class MyDrogItemTrigger : VLItemDragTriggerBase
{
    public const string enterEventStr = "EnterTrigger";
    public const string exitEventStr = "ExitTrigger";

    [NotAuthored] public int m_Count;

    protected override void OnAreaEntered(SceneObject area)
    {
        if (m_Count == 0) area.GetComponent<StateMachine>()?.Send(enterEventStr);
        m_Count++;
    }

    protected override void OnAreaLeft(SceneObject area)
    {
        m_Count--;
        if (m_Count == 0 && !area.IsDestroyed) area.GetComponent<StateMachine>()?.Send(exitEventStr);
    }
}
