using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Physics;
using Keel.StateMachines;
using Keel.Ui;
using Velora;

namespace Lockroom;

/// <summary>
/// A token of the title screen's vortex: the player drags it onto a cover; lifted over one, the
/// cover's machine hears whether the token matched it, the token goes back into the vortex and
/// the vortex prepares the next one. Covers are the objects the token's trigger area meets.
/// </summary>
public sealed class ZJM_DKItem : DragItemBase, ITriggerContactListener
{
    /// <summary>The tag of cover objects (for the content; the code does not read it).</summary>
    public const string tagStr = "dkt";

    /// <summary>States of a cover's machine and the variable naming the token that fits it.</summary>
    public const string OpenState = "S_Open";
    public const string CloseState = "S_Close";
    public const string SuccessState = "S_Success";
    public const string FaildState = "S_Faild";
    public const string DkIDVariable = "DkID";

    public Sprite? normalSp;

    /// <summary>The picture while the token is held.</summary>
    public Sprite? chooseSp;

    /// <summary>Compared with a cover's "DkID".</summary>
    public int ID;

    [NotAuthored] public Image? mSp;
    [NotAuthored] public ZJM_XuanwoHDCtrl? xuanwoHDCtrl;

    /// <summary>The cover the token is over now, or null.</summary>
    [NotAuthored] public SceneObject? coverDkt;

    protected override void OnCreated()
    {
        mSp = GetComponent<Image>();
        xuanwoHDCtrl = Object.Parent?.GetComponent<ZJM_XuanwoHDCtrl>();
        coverDkt = null;
        Reset();
    }

    /// <summary>The normal picture, over no cover, taking touches.</summary>
    public void Reset()
    {
        if (mSp != null)
        {
            mSp.Sprite = normalSp;
            mSp.RaycastTarget = true;
        }
        coverDkt = null;
    }

    public void ShowHide(bool isShow) => Object.SetActive(isShow);

    public override void OnChooseFunc()
    {
        if (mSp == null) return;
        mSp.Sprite = chooseSp;
        // Held, the token lets rays through to what lies under the finger.
        mSp.RaycastTarget = false;
    }

    public override void OnPointUpFunc()
    {
        if (coverDkt != null)
        {
            Judge();
            ShowHide(false);
            Object.LocalPosition = Vector3.Zero;
        }
        Reset();
    }

    /// <summary>Tells the cover whether the token fits it, and has the vortex prepare the next token.</summary>
    public void Judge()
    {
        var cover = coverDkt;
        if (cover == null) return;
        var machine = cover.GetComponent<StateMachine>();
        if (machine == null)
            World.Log.Warning("Could not find FSM: " + cover.Name);
        else
        {
            var dkId = machine.Variables.Get<int>(DkIDVariable);
            if (dkId == null) World.Log.Warning("Could not find variable: " + DkIDVariable);
            VLHelpUtils.ChangeFSMState(machine, dkId != null && dkId.Value == ID ? SuccessState : FaildState);
        }
        // Whatever the cover made of it, the token is gone: the vortex must go on producing.
        xuanwoHDCtrl?.StartRoutine(xuanwoHDCtrl.WaitRotate(), nameof(ZJM_XuanwoHDCtrl.WaitRotate));
    }

    /// <summary>Switches the state machine on the object of <paramref name="collision"/>, when it has one, to the state named.</summary>
    public void SendMessegeToFSM(Collider2D collision, string eventName) =>
        VLHelpUtils.ChangeFSMState(collision.Object.GetComponent<StateMachine>(), eventName);

    // A hidden token hears no contacts: hiding it over a cover must not close the cover that has
    // just been told the token's verdict.
    public void OnTriggerEntered(Collider2D other)
    {
        if (!Object.ActiveInHierarchy) return;
        SendMessegeToFSM(other, OpenState);
        coverDkt = other.Object;
    }

    public void OnTriggerLeft(Collider2D other)
    {
        if (!Object.ActiveInHierarchy) return;
        SendMessegeToFSM(other, CloseState);
        // Leaving one cover while already over the next keeps the next.
        if (coverDkt == other.Object) coverDkt = null;
    }
}
