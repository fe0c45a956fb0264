using Keel;
using Keel.Ui;
using Norlin;

namespace Lockroom;

/// <summary>
/// The HUD's view over every level: the sound switch, the tip and menu buttons, the level number
/// and the box of the two stage buttons. Its buttons are wired in its document to the handlers
/// below, which hand the click to the HUD's controller.
/// </summary>
public sealed class GameUI : NLUIBaseView
{
    /// <summary>Sound on/off; its disabled look means the sound is off.</summary>
    public NLButtonToggle? SoundToggle;
    /// <summary>Opens the tip panel.</summary>
    public NLButtonScale? TipBtn;
    /// <summary>Opens the settings panel.</summary>
    public NLButtonScale? MenuBtn;
    /// <summary>Holds the two stage buttons; shown or hidden as a whole.</summary>
    public SceneObject? StageBtnBox;
    public NLButtonScale? PreStageBtn;
    public NLButtonScale? NextStageBtn;
    /// <summary>The level number, written by its own <see cref="GameUILevelTxt"/>.</summary>
    public Text? LevelTxt;

    GameUICtrl? Controller => m_ctrl as GameUICtrl;

    public void onClickPreStage() => Controller?.onClickPreStage();

    public void onClickNextStage() => Controller?.onClickNextStage();

    public void onClickMenuBtn() => Controller?.onClickMenuBtn();

    /// <summary>The sound switch was clicked; <paramref name="b"/> is its new disabled state (true: sound off).</summary>
    public void onClickSound(bool b) => Controller?.onClickSound(b);
}
