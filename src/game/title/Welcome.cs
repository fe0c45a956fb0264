using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The title screen: the sound switch, the start button and, among the options, the buttons that
/// replay the opening story and, once it is reached, the ending. The very first run goes on to the
/// opening story at once.
/// </summary>
public sealed class Welcome : Component
{
    public NLButtonToggle? m_SoundToggle;
    /// <summary>The options' story button: alone in the middle of its row until the ending is reached.</summary>
    public UiRectangle? m_StoryBtn;
    /// <summary>The options' ending button, beside the story button once the ending is reached.</summary>
    public SceneObject? m_EndingBtn;
    /// <summary>How far the two buttons sit from the middle when side by side.</summary>
    public float SideBySideOffset = 128;

    protected override void OnFirstFrame()
    {
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        if (m_SoundToggle != null)
        {
            if (VLUserDataManager.SP.IsSound) m_SoundToggle.isDisable = true;
            m_SoundToggle.onClick.AddListener(onClickSound);
        }
        ShowEndingButton(GameEnding.Reached);
        if (VLUserDataManager.SP.IsFrist)
        {
            // Cleared (and saved) before the story loads, so the jump happens once.
            VLUserDataManager.SP.IsFrist = false;
            NLDirector.SP.LoadScene(SceneNames.LevelAnim);
        }
    }

    public void ClickStart() => NLDirector.SP.LoadScene(SceneNames.StageScene);

    public void OnClickAnim() => NLDirector.SP.LoadScene(SceneNames.LevelAnim);

    public void OnClickEnding() => NLDirector.SP.LoadScene(SceneNames.Ending);

    void ShowEndingButton(bool reached)
    {
        m_EndingBtn?.SetActive(reached);
        if (m_StoryBtn == null) return;
        var at = m_StoryBtn.AnchoredPosition;
        m_StoryBtn.AnchoredPosition = at with { X = reached ? -SideBySideOffset : 0 };
    }

    /// <summary><paramref name="b"/> true switches sound off; on again plays music and sounds at 60.</summary>
    public void onClickSound(bool b) => SoundSwitch.Set(b);
}
