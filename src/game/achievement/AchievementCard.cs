using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// The generic achievement card: at its first frame it takes the pending achievement, if any, and
/// slides in with its picture, staying in view; a tap opens the achievement screen.
/// </summary>
public sealed class AchievementCard : Component
{
    public Image? m_Img;

    protected override void OnFirstFrame()
    {
        AchievementCardActions.ListenForTaps(m_Img, onClickImg);
        var vo = AchievementMgr.SP.GetAchievementVo();
        if (vo == null) return;
        ChangeImg(vo.Path);
        PlayTween();
    }

    public void ChangeImg(string? path) => AchievementCardActions.ChangeImg(m_Img, path);

    /// <summary>Slides in to x −165 between 0.05 s and 0.55 s.</summary>
    public void PlayTween() => AchievementCardActions.SlideIn(Object);

    public void onClickImg(SceneObject go, PointerRecord eventData) => AchievementCardActions.OpenScreen();
}
