using Keel.StateMachines;

namespace Velora.Tests;

/// <summary>Writes down, as "object:event", every event its machine hears while its state is active.</summary>
public sealed class HeardEvents : StateAction
{
    public List<string> Log = new();

    protected override bool HandleEvent(string eventName)
    {
        if (eventName != StateMachine.Finished) Log.Add(Owner.Name + ":" + eventName);
        return false;
    }
}
