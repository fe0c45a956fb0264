using Keel.StateMachines;

namespace Velora;

/// <summary>A bag item drag entry that also tells the state machine of the scene object "TargrtObj" when the drag starts and ends.</summary>
public class MyVLItemDragEntry : VLItemDragEntry
{
    public const string nameStr = "TargrtObj";
    public const string dragEnterStr = "DragEnter";
    public const string dragExitStr = "DragExit";

    protected StateMachine? pfsm;

    protected override void OnCreated() => pfsm = World.Find(nameStr)?.GetComponent<StateMachine>();

    public override void BeginDrag(object? data)
    {
        base.BeginDrag(data);
        EntryFunc();
    }

    public override void OnDrop(bool isDrop, DragDataInfo dragDataInfo)
    {
        base.OnDrop(isDrop, dragDataInfo);
        ExitFunc();
    }

    public void EntryFunc() => Tell(dragEnterStr);

    public void ExitFunc() => Tell(dragExitStr);

    void Tell(string eventName)
    {
        if (pfsm is { IsDestroyed: false }) pfsm.Send(eventName);
        else World.Log.Error("TargrtObj为null");
    }
}
