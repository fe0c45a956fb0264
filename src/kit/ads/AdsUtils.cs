using Keel;
using Norlin;

namespace Velora;

/// <summary>
/// The rewarded-video flow of the tip and answer buttons: checks permission and readiness, tells
/// the player in a native dialog when no video can be had, and otherwise calls the requester back
/// once, when the video has ended, with whether the reward was earned. A newer request replaces a
/// waiting one. A requester that was destroyed meanwhile (its scene has gone) is not called.
/// </summary>
public sealed class AdsUtils : NLSingleton<AdsUtils>
{
    public const string ZhNoPermission = "没有权限，无法获得广告!";
    public const string ZhNoReady = "视频广告未填充!";
    public const string ZhCloseBtn = "关闭";
    public const string NoPermission = "No Permission!";
    public const string NoReady = "No RewardedVideo!";
    public const string CloseBtn = "close";

    bool m_IsInit;
    string m_NoPermission = NoPermission;
    string m_NoReady = NoReady;
    string m_CloseBtn = CloseBtn;
    NLEventHandler? m_Handler;

    /// <summary>Whether a requester is waiting for the end of a video.</summary>
    public bool IsWaiting => m_Handler != null;

    /// <summary>
    /// Plays a rewarded video when one may be shown and is loaded; <paramref name="handler"/> then
    /// gets ("RewardedVideoOverADS", [earned]) once. Otherwise a dialog says why and the handler is never called.
    /// </summary>
    public void ShowRewardedVideo(NLEventHandler handler)
    {
        ChooseTexts();
        if (!VLADSManager.AdsIsPermission(VLADSManager.RewardedvideoAdsID))
        {
            NLDialogManager.SP.ShowDialogClose("", m_NoPermission, m_CloseBtn, null);
            return;
        }
        if (!VLADSManager.AdsIsReady(VLADSManager.RewardedvideoAdsID))
        {
            NLDialogManager.SP.ShowDialogClose("", m_NoReady, m_CloseBtn, null);
            return;
        }
        m_Handler = handler;
        // Before the show: an adapter may end the video within the call.
        NLEventManager.SP.AddEvent(VLADSManager.RewardedVideoOver_ADS, onRewardedVideoOverADS, this);
        VLADSManager.ShowRewardedVideo();
    }

    public void onRewardedVideoOverADS(string tag, object?[] args)
    {
        NLEventManager.SP.RemoveEvent(VLADSManager.RewardedVideoOver_ADS, this);
        var handler = m_Handler;
        if (handler == null) return;
        // Cleared before the call, so a handler that asks for the next video keeps its new request.
        m_Handler = null;
        if (IsGone(handler)) return;
        handler(tag, new[] { args.Length > 0 ? args[0] : null });
    }

    void ChooseTexts()
    {
        if (m_IsInit) return;
        m_IsInit = true;
        var zh = VLHelpUtils.SystemLanguage == "zh-cn";
        m_NoPermission = zh ? ZhNoPermission : NoPermission;
        m_NoReady = zh ? ZhNoReady : NoReady;
        m_CloseBtn = zh ? ZhCloseBtn : CloseBtn;
    }

    // A video can outlast the requester: a component or object destroyed with its scene must not be called.
    static bool IsGone(NLEventHandler handler) => handler.Target switch
    {
        Component component => component.IsDestroyed,
        SceneObject obj => obj.IsDestroyed,
        _ => false,
    };
}
