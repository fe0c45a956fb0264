using Norlin;
using Velora;

namespace Lockroom;

/// <summary>The won level's panel: the picture, and the next level, a replay or the stage selection.</summary>
public sealed class GameWinPanelCtrl : LevelEndPanelCtrl<GameWinPanel>
{
    public GameWinPanelCtrl(NLUIVo vo) : base(vo) { }

    protected override void showed()
    {
        base.showed();
        var view = m_view!;
        ShowLevelEnd(view.TagImg, view.AdsBox, view.audioClip, view.box);
        if (view.Stars != null && LevelManager.SP.CurLevelVo?.ID is { } level)
            view.Stars.Show(LevelStars.Slots(level), LevelStars.Earned(level));
    }

    protected override void destoryed()
    {
        base.destoryed();
        HideRectAds();
    }

    /// <summary>The level after this one (through its goal scene); after the last level, the stage selection.</summary>
    public void onClickNext()
    {
        LevelManager.SP.NextLevel();
        NLDirector.SP.StartRoutine(delayClose());
    }
}
