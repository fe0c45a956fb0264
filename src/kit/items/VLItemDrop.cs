using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Waits for a bag item to be dropped on <see cref="Target"/> (the machine's own object when not
/// set): while the state is active the target takes drops of items whose <c>UseTarget</c> names
/// it. On a drop it writes the item's id into the int variable <see cref="variableName"/> of the
/// target's machine <see cref="fsmName"/> (when named), marks the piece used up or not by
/// <see cref="isDeleteItem"/>, and sends <see cref="Event"/> to its own machine. Ends at once.
/// </summary>
public sealed class VLItemDrop : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<string> fsmName = new();
    public Parameter<string> variableName = "";
    public Parameter<bool> isDeleteItem = true;
    [EventName] public string Event = "";

    VLItemDropComponent? m_ItemDropComponent;
    SceneObject? go;
    SceneObject? goLastFrame;
    string? fsmNameLastFrame;
    StateMachine? fsm;
    Action<DragDataInfo>? m_OnDrop;

    protected override void Prepare() => m_OnDrop = OnDrop;

    protected override void Enter()
    {
        go = TargetOrOwner(Target);
        if (go != null)
        {
            m_ItemDropComponent = go.GetComponent<VLItemDropComponent>() ?? go.AddComponent<VLItemDropComponent>();
            m_ItemDropComponent.RaycasetValid = true;
            m_ItemDropComponent.OnDropHandle -= m_OnDrop;
            m_ItemDropComponent.OnDropHandle += m_OnDrop;
        }
        Finish();
    }

    protected override void Exit()
    {
        if (m_ItemDropComponent == null) return;
        m_ItemDropComponent.RaycasetValid = false;
        m_ItemDropComponent.OnDropHandle -= m_OnDrop;
        m_ItemDropComponent = null;
    }

    void OnDrop(DragDataInfo dragDataInfo)
    {
        var data = dragDataInfo.Data as VLItemDragDataObject;
        var machineName = fsmName.Value;
        if (!string.IsNullOrEmpty(machineName) && go != null)
        {
            // A kept machine that has gone since is looked up again rather than written to.
            if (go != goLastFrame || machineName != fsmNameLastFrame || fsm is not { IsDestroyed: false })
            {
                fsm = StateMachine.Find(go, machineName);
                goLastFrame = go;
                fsmNameLastFrame = machineName;
            }
            if (fsm == null)
            {
                World.Log.Warning("Could not find FSM: " + machineName);
                return;
            }
            var name = variableName.Value ?? "";
            var variable = fsm.Variables.Get<int>(name);
            if (variable == null) World.Log.Warning("Could not find variable: " + name);
            else if (data?.Vo != null) variable.Value = data.Vo.ID;
        }
        if (data != null) data.IsDelete = isDeleteItem.Value;
        if (!string.IsNullOrEmpty(Event)) SendEvent(Event);
    }
}
