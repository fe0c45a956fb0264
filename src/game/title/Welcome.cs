using Keel;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The title screen: the sound switch, the start button and the button that replays the opening
/// story. The very first run goes on to the opening story at once.
/// </summary>
public sealed class Welcome : Component
{
    public NLButtonToggle? m_SoundToggle;

    protected override void OnFirstFrame()
    {
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        if (m_SoundToggle != null)
        {
            if (VLUserDataManager.SP.IsSound) m_SoundToggle.isDisable = true;
            m_SoundToggle.onClick.AddListener(onClickSound);
        }
        if (VLUserDataManager.SP.IsFrist)
        {
            // Cleared (and saved) before the story loads, so the jump happens once.
            VLUserDataManager.SP.IsFrist = false;
            NLDirector.SP.LoadScene(SceneNames.LevelAnim);
        }
    }

    public void ClickStart() => NLDirector.SP.LoadScene(SceneNames.StageScene);

    public void OnClickAnim() => NLDirector.SP.LoadScene(SceneNames.LevelAnim);

    /// <summary><paramref name="b"/> true switches sound off; on again plays music and sounds at 60.</summary>
    public void onClickSound(bool b) => SoundSwitch.Set(b);
}
