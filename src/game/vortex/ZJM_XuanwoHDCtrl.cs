using System.Collections;
using Keel;
using Keel.Content;
using Keel.StateMachines;
using Keel.Ui;
using Velora;

namespace Lockroom;

/// <summary>
/// The title screen's vortex: its picture opens in small steps (the swirl material's twist and
/// radius) and, once open, turns slowly. After a token has been judged it waits, turns again and
/// tells the vortex's state machine that the next token may come.
/// </summary>
public sealed class ZJM_XuanwoHDCtrl : Component
{
    /// <summary>The vortex's swirl properties: twist and radius.</summary>
    public const string AngleProperty = "_Angle";
    public const string RadiusProperty = "_Radius";

    /// <summary>The state of the vortex's machine in which the next token may be produced.</summary>
    public const string WaitProduceState = "S_WaitProduce";

    /// <summary>Used when the picture comes without a material of its own.</summary>
    public const string SwirlShaderName = "Effects/Swirl";

    /// <summary>Degrees per second the picture turns about the viewing axis (clockwise).</summary>
    public const float RotateSpeed = -20f;

    /// <summary>Seconds from a judged token to the turning and the next production.</summary>
    public const float WaitRotateSeconds = 2f;

    const float GrowthStep = 0.005f;
    const float LastAngleStep = 0.4f;
    const float FullRadius = 1f;

    /// <summary>The vortex picture; it turns, and its material swirls.</summary>
    public Image? xuanwoSp;

    public float mAngle;
    public float mRadius = 0.1f;

    /// <summary>The picture's own material instance, made at the first frame.</summary>
    [NotAuthored] public Material? mXuanwoMat;

    /// <summary>Carried with the vortex; the code does not use it.</summary>
    public Material? mXeidongMat;

    /// <summary>Seconds between two growth steps.</summary>
    public float mUpTime = 0.015f;
    public float mUpTimer;

    /// <summary>The vortex is still growing.</summary>
    public bool mCanRun = true;

    /// <summary>The vortex turns.</summary>
    public bool mRotate;

    protected override void OnFirstFrame()
    {
        mXuanwoMat = OwnMaterial(xuanwoSp);
        mXuanwoMat?.SetFloat(AngleProperty, 0);
        mXuanwoMat?.SetFloat(RadiusProperty, 0);
    }

    // The picture changes a copy, so that other pictures sharing the material stay as they are.
    static Material? OwnMaterial(Image? picture)
    {
        if (picture == null) return null;
        var own = picture.Material?.Copy() ?? new Material(SwirlShaderName);
        picture.Material = own;
        return own;
    }

    protected override void OnFrame()
    {
        var delta = World.Clock.Delta;
        if (mRotate && xuanwoSp != null)
        {
            var picture = xuanwoSp.Object;
            // Kept within one turn, so that a title screen left open for hours turns as smoothly.
            picture.LocalRotation = (picture.LocalRotation + RotateSpeed * delta) % 360f;
        }
        if (!mCanRun) return;
        mUpTimer += delta;
        // One step at most per frame: a long frame leaves its surplus to the frames after it.
        if (mUpTimer < mUpTime) return;
        UpStep();
        mUpTimer -= mUpTime;
    }

    /// <summary>One growth step: more twist (up to a little over 0.4), a wider disc; at full radius growing ends and turning starts.</summary>
    void UpStep()
    {
        if (mAngle <= LastAngleStep) mAngle += GrowthStep;
        mRadius += GrowthStep;
        mXuanwoMat?.SetFloat(AngleProperty, mAngle);
        mXuanwoMat?.SetFloat(RadiusProperty, mRadius);
        if (mRadius >= FullRadius)
        {
            mCanRun = false;
            mRotate = true;
        }
    }

    public void StartStopRotate(bool isRotate) => mRotate = isRotate;

    /// <summary>Grows again from where twist and radius are now, without turning.</summary>
    public void ResetInfo()
    {
        mUpTimer = 0;
        mCanRun = true;
        mRotate = false;
    }

    public void ReStart() => StartRoutine(WaitRotate(), nameof(WaitRotate));

    /// <summary>Waits, then turns and asks the vortex's machine for the next token.</summary>
    public IEnumerator WaitRotate()
    {
        yield return Wait.Seconds(WaitRotateSeconds);
        mRotate = true;
        S_WaitProduce();
    }

    public void S_WaitProduce() => VLHelpUtils.ChangeFSMState(GetComponent<StateMachine>(), WaitProduceState);
}
