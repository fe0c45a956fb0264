using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>Lets scene rays hit its own object's tap listener again; never ends, so its state does not finish by itself.</summary>
public sealed class OpenRaycasetValid : StateAction
{
    protected override void Enter()
    {
        var listener = Owner.GetComponent<NLEventTriggerListener>();
        if (listener != null) listener.RaycasetValid = true;
    }
}
