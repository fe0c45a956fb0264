using System.Collections;
using System.Numerics;
using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// What the win and lose panels' controllers share: showing the picture handed over with the
/// rectangle advertisement, a sound and a pop, and leaving by the stage selection or a replay, after which the panel destroys itself
/// at the end of the frame (the UI canvas outlives the scene change the button asked for).
/// </summary>
public abstract class LevelEndPanelCtrl<TView> : NLUICtrlTemplate<TView> where TView : NLUIBaseView
{
    protected LevelEndPanelCtrl(NLUIVo vo) : base(vo) { }

    /// <summary>
    /// Shows the handed-over sprite in the picture (disabled without one), swaps the banner for the
    /// rectangle advertisement at the ads box, plays the sound and pops the box; the data is then cleared.
    /// </summary>
    protected void ShowLevelEnd(Image? tagImg, UiRectangle? adsBox, AudioClip? audioClip, UiRectangle? box)
    {
        if (tagImg != null)
        {
            tagImg.Enabled = m_userData != null;
            tagImg.Sprite = m_userData as Sprite;
        }
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        ShowRectAds(adsBox);
        NLAudioManager.SP.PlaySound(audioClip, false);
        PanelPop.Play(box);
        m_userData = null;
    }

    /// <summary>The rectangle advertisement centred on the ads box, placed through the main camera.</summary>
    protected static void ShowRectAds(UiRectangle? adsBox)
    {
        if (adsBox == null) return;
        VLADSManager.ShowBanner(VLADSManager.RectAdsID, WorldCentre(adsBox), NLDirector.SP.MainCamera);
    }

    /// <summary>
    /// The rectangle's centre in the world, laid out in its parent as it is now: a box without a
    /// graphic is not laid out by drawing, so its object's position may still be that of before
    /// the panel was put on the canvas.
    /// </summary>
    public static Vector2 WorldCentre(UiRectangle rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    protected static void HideRectAds() => VLADSManager.HideBanner(VLADSManager.RectAdsID);

    /// <summary>Back to the stage selection.</summary>
    public void onClickHome()
    {
        LevelManager.SP.BackLevelScene();
        NLDirector.SP.StartRoutine(delayClose());
    }

    /// <summary>The level again, without its goal scene.</summary>
    public void onClickReset()
    {
        LevelManager.SP.ResetLevel();
        NLDirector.SP.StartRoutine(delayClose());
    }

    /// <summary>Destroys this panel at the end of the frame in which a button asked for a scene change.</summary>
    protected IEnumerator delayClose()
    {
        yield return Wait.EndOfFrame;
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIDestory, m_uivo.UIID);
    }
}
