using Keel;
using Keel.Ui;
using Norlin;

namespace Lockroom;

/// <summary>
/// The panel of a lost level: the picture the level hands over, and the ways on (replay, stage
/// selection), wired in its document to the handlers below. Panels shown while it is up are taken
/// in under it.
/// </summary>
public sealed class GameLosePanel : NLUIBaseView
{
    public NLButtonScale? HomeBtn;
    public NLButtonScale? ResetBtn;
    /// <summary>Opens the tip panel; hidden until tips exist.</summary>
    public Button? TipBtn;
    /// <summary>Where the rectangle advertisement goes.</summary>
    public UiRectangle? AdsBox;
    /// <summary>The picture handed over by the level; disabled when there is none.</summary>
    public Image? TagImg;
    /// <summary>Played when the panel shows.</summary>
    public AudioClip? audioClip;
    /// <summary>The box that pops up.</summary>
    public UiRectangle? box;

    GameLosePanelCtrl? Controller => m_ctrl as GameLosePanelCtrl;

    public void onClickHome() => Controller?.onClickHome();

    public void onClickReset() => Controller?.onClickReset();
}
