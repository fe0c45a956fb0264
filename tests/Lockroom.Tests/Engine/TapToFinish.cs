using Keel.StateMachines;

namespace Lockroom.Tests.Engine;

/// <summary>
/// Test-only tap action: stays until its object is clicked through the event system (a click
/// counted after the state was entered), then finishes. Counts with the object's
/// <see cref="ClickCounter"/>, adding one when there is none.
/// </summary>
public sealed class TapToFinish : StateAction
{
    ClickCounter? _counter;
    int _clicksAtEnter;

    protected override void Enter()
    {
        _counter = Owner.GetComponent<ClickCounter>() ?? Owner.AddComponent<ClickCounter>();
        _clicksAtEnter = _counter.Clicks;
    }

    protected override void Tick()
    {
        if (_counter != null && _counter.Clicks > _clicksAtEnter) Finish();
    }
}
