using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>Takes an item out of the bag ("DeleteItem"): one piece of <see cref="itemID"/>, or its whole pile with <see cref="deleteAll"/>. Ends at once.</summary>
public sealed class VLDeleteBagItem : StateAction
{
    public Parameter<int> itemID = 0;
    public Parameter<bool> deleteAll = false;

    protected override void Enter()
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.DeleteItem, itemID.Value, deleteAll.Value);
        Finish();
    }
}
