using Keel;
using Keel.Ui;
using Norlin;

namespace Lockroom;

/// <summary>
/// The panel of a won level: the picture the level hands over, and the ways on (next level,
/// replay, stage selection), wired in its document to the handlers below.
/// </summary>
public sealed class GameWinPanel : NLUIBaseView
{
    public NLButtonScale? HomeBtn;
    public NLButtonScale? NextBtn;
    public NLButtonScale? ResetBtn;
    /// <summary>Where the rectangle advertisement goes.</summary>
    public UiRectangle? AdsBox;
    /// <summary>The picture handed over by the level; disabled when there is none.</summary>
    public Image? TagImg;
    /// <summary>Played when the panel shows.</summary>
    public AudioClip? audioClip;
    /// <summary>The level's stars, filling as the panel shows.</summary>
    public WinStars? Stars;
    /// <summary>The box that pops up.</summary>
    public UiRectangle? box;

    GameWinPanelCtrl? Controller => m_ctrl as GameWinPanelCtrl;

    public void onClickHome() => Controller?.onClickHome();

    public void onClickNext() => Controller?.onClickNext();

    public void onClickReset() => Controller?.onClickReset();
}
