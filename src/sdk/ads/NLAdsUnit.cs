using Norlin;

namespace NLPluginSDK;

/// <summary>
/// One ad unit: its id, created and loaded on the native side, reloading every
/// <see cref="ReLoadTime"/> seconds of scheduler time after a failed load until a load
/// succeeds. Subclasses decide whether a show request goes through.
/// </summary>
public class NLAdsUnit
{
    public const float DefaultReLoadTime = 45f;

    protected string m_AdsID;
    protected bool m_IsRewardedVideoAds;
    protected NLADSPlugin? m_NLADSPlugin;
    protected float m_ReLoadTime = DefaultReLoadTime;
    protected bool m_IsFailed;

    public NLAdsUnit(string adsID, bool isRewardedvideo)
    {
        m_AdsID = adsID;
        m_IsRewardedVideoAds = isRewardedvideo;
    }

    public string AdsID => m_AdsID;
    public bool IsRewardedVideoAds => m_IsRewardedVideoAds;
    public bool IsFailed => m_IsFailed;
    public float ReLoadTime => m_ReLoadTime;

    /// <summary>Takes the ad plug-in and creates the unit on the native side.</summary>
    public void Create()
    {
        m_NLADSPlugin = NLPluginSDKMgr.NLADSPlugin;
        m_NLADSPlugin?.Create(m_AdsID);
    }

    public void Load() => m_NLADSPlugin?.LoadAds(m_AdsID);

    public void SetReLoadTime(float time) => m_ReLoadTime = time;

    public void _timerLoadAds(float dlt) => Load();

    public virtual NLAdsCode ShowAds() => NLAdsCode.None;

    public virtual void HideAds() => m_NLADSPlugin?.HideAds(m_AdsID);

    public virtual bool AdsIsReady() => m_NLADSPlugin != null && m_NLADSPlugin.AdsIsReady(m_AdsID);

    public virtual void ForceUpdatePosition(int x, int y) => m_NLADSPlugin?.ForceUpdatePosition(m_AdsID, x, y);

    /// <summary>
    /// Removes the unit on the native side. Its reload timer and clock go with it, so a removed
    /// unit never loads or shows again.
    /// </summary>
    public virtual void Destory()
    {
        m_NLADSPlugin?.Destory(m_AdsID);
        NLSchedule.SP.RemoveAllSchedule(this);
    }

    public virtual bool IsPermission() => m_NLADSPlugin != null && m_NLADSPlugin.IsPermission(m_AdsID);

    public virtual void onAdLoaded()
    {
        m_IsFailed = false;
        NLSchedule.SP.RemoveSchedule(_timerLoadAds, this);
    }

    /// <summary>Starts the reload timer, or restarts it from zero when it is already running.</summary>
    public virtual void onAdFailedToLoad()
    {
        m_IsFailed = true;
        NLSchedule.SP.AddScheduleTimer(_timerLoadAds, this, m_ReLoadTime, false);
    }

    public virtual void onAdOpened() { }

    public virtual void onAdClosed() { }

    public virtual void onAdLeftApplication() { }

    public virtual void onAdStarted() { }

    public virtual void onAdRewarded(string type) { }

    public virtual void onAdCompleted() { }
}
