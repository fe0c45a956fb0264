using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The game's achievement card in a level: when an ordinary achievement is earned it slides in
/// from the right edge with the achievement's picture, rests, and slides out again; a tap on it
/// opens the achievement screen. Goal achievements show no card.
/// </summary>
public sealed class DKAchievementCard : Component
{
    /// <summary>The card's picture and tap area.</summary>
    public Image? m_Img;

    protected override void OnFirstFrame()
    {
        AchievementCardActions.ListenForTaps(m_Img, onClickImg);
        NLEventManager.SP.AddEvent(VLEvent.DKAchievement, JudgeAcgievement, this);
    }

    protected override void OnDestroyed() => NLEventManager.SP.RemoveAllEvent(this);

    /// <summary>Argument: the int achievement id. A goal or unknown id leaves the pending achievement for later.</summary>
    public void JudgeAcgievement(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id) return;
        var row = AchievementMapCfgMgr.SP.GetConfig(id);
        if (row == null || row.IsTarget == 1) return;
        var vo = AchievementMgr.SP.GetAchievementVo();
        if (vo == null) return;
        ChangeImg(vo.Path);
        PlayTween();
    }

    public void ChangeImg(string? path) => AchievementCardActions.ChangeImg(m_Img, path);

    /// <summary>Slides in to x −165 (0.05 s to 0.55 s) and back to x 0 (2 s to 2.5 s).</summary>
    public void PlayTween()
    {
        AchievementCardActions.SlideIn(Object);
        AchievementCardActions.SlideOut(Object);
    }

    public void onClickImg(SceneObject go, PointerRecord eventData) => AchievementCardActions.OpenScreen();
}
