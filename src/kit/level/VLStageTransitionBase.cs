using System.Numerics;
using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>
/// Moves a level's camera between its stages, which lie <see cref="VLConfig.VLStageTransitionInterval"/>
/// apart along x, keeps the state machines' "VLGlobalCurStage" in step, and tells the HUD which
/// stage buttons to show. Subclasses decide how the camera gets there.
/// </summary>
public abstract class VLStageTransitionBase : Component
{
    /// <summary>The state machines' global int variable holding the current stage.</summary>
    public const string GlobalCurStageName = "VLGlobalCurStage";

    protected Camera? m_Camera;
    protected float m_Interval;
    protected int m_CurStage;
    protected int m_TotalStage;
    protected Variable<int>? m_GlobalCurStage;

    /// <summary>The current stage, 1-based; 0 before <see cref="Init"/>.</summary>
    public int CurStage => m_CurStage;

    /// <summary>How many stages the level has; 0 before <see cref="Init"/>.</summary>
    public int TotalStage => m_TotalStage;

    /// <summary>Places the camera on the starting stage and sets the stage buttons.</summary>
    public void Init(int stage, int totalStage)
    {
        m_TotalStage = totalStage;
        m_Camera = NLDirector.SP?.MainCamera;
        m_Interval = VLConfig.SP.VLStageTransitionInterval;
        m_GlobalCurStage = World.GetService<StateMachineSystem>()?.Globals.Get<int>(GlobalCurStageName);
        // An authored start of 0 would equal the unset stage and leave the camera one stage left of the first.
        setCurStage(stage < 1 ? 1 : stage);
        init();
        updateCamera();
        updateGUIStageBtn();
    }

    /// <summary>Goes to the stage (clamped to the level's stages) and returns the stage reached.</summary>
    public int Transform(int stage)
    {
        if (stage == m_CurStage) return m_CurStage;
        setCurStage(stage);
        if (transformLogic()) updateGUIStageBtn();
        return m_CurStage;
    }

    protected virtual void init() { }

    /// <summary>Moves to <see cref="m_CurStage"/>; true when the stage buttons may be refreshed at once.</summary>
    protected abstract bool transformLogic();

    /// <summary>Puts the camera on the current stage and lets the HUD show its stage buttons again.</summary>
    protected void updateCamera()
    {
        if (m_Camera != null && !m_Camera.IsDestroyed)
        {
            var cameraObject = m_Camera.Object;
            var position = cameraObject.WorldPosition;
            cameraObject.WorldPosition = new Vector3(m_Interval * (m_CurStage - 1), position.Y, position.Z);
        }
        NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_VisbleStageBtnBox, true, VLHelpUtils.StageVisbleBox_Switch_Mask);
    }

    /// <summary>Tells the HUD: −1 one stage, 0 first stage, 1 a middle stage, 2 last stage.</summary>
    protected void updateGUIStageBtn()
    {
        int state;
        if (m_TotalStage < 2) state = -1;
        else if (m_CurStage < 2) state = 0;
        else if (m_CurStage >= m_TotalStage) state = 2;
        else state = 1;
        NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_UpdateStageBtn, state);
    }

    protected void setCurStage(int stage)
    {
        if (stage == m_CurStage) return;
        if (stage < 1) stage = 1;
        if (stage > m_TotalStage) stage = m_TotalStage;
        m_CurStage = stage;
        if (m_GlobalCurStage != null) m_GlobalCurStage.Value = stage;
    }
}
