using Keel;
using Keel.Content;
using Velora;

namespace Lockroom;

/// <summary>Produces the vortex's tokens one at a time, in order, starting again after the last.</summary>
public sealed class ZJM_DKMgr : Component
{
    /// <summary>The state of a token's machine entered when it is produced.</summary>
    public const string ShowSelfState = "S_ShowSelf";

    /// <summary>The tokens in production order.</summary>
    public ZJM_DKItem[] items = [];

    /// <summary>The vortex controller on the same object.</summary>
    [NotAuthored] public ZJM_XuanwoHDCtrl? ZJM_XuanwoHDCtrl;

    /// <summary>The next token to produce.</summary>
    public int index;

    protected override void OnCreated() => ZJM_XuanwoHDCtrl = GetComponent<ZJM_XuanwoHDCtrl>();

    /// <summary>Shows the next token and lets it play its arrival; the vortex stops turning. Called by the vortex's content.</summary>
    public void ShowADK()
    {
        // A vortex without tokens has nothing to produce (and no order to go round).
        if (items.Length == 0) return;
        var item = items[index];
        if (item != null)
        {
            item.ShowHide(true);
            VLHelpUtils.ChangeFSMState(item.GetComponent<Keel.StateMachines.StateMachine>(), ShowSelfState);
        }
        index = (index + 1) % items.Length;
        if (ZJM_XuanwoHDCtrl != null) ZJM_XuanwoHDCtrl.mRotate = false;
    }
}
