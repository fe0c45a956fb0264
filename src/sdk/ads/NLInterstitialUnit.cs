using Norlin;

namespace NLPluginSDK;

/// <summary>
/// An interstitial with a minimum interval between shows, counted on its own clock in scheduler
/// time. In manual mode a request shows it only once the interval has run out; in automatic mode
/// it shows itself whenever the interval runs out and a load has not failed.
/// </summary>
public class NLInterstitialUnit : NLAdsUnit
{
    protected bool m_TimeFullAuto;
    protected float m_FullTime;
    protected bool m_Timing;
    protected float m_CurTime;
    protected bool m_TimeFull;

    public NLInterstitialUnit(string adsID) : base(adsID, false) { }

    /// <summary>Whether the interval has run out and a show is due (manual mode).</summary>
    public bool TimeFull => m_TimeFull;

    /// <summary>Seconds on the interval clock.</summary>
    public float CurTime => m_CurTime;

    /// <summary>Sets the mode and interval; with an interval the clock starts now and ticks for the rest of the run.</summary>
    public void Init(bool autoShow, float time)
    {
        m_TimeFullAuto = autoShow;
        m_FullTime = time;
        if (time <= 0) return;
        m_Timing = true;
        NLSchedule.SP.AddScheduleEntry(_interstitialTime, this, false);
    }

    public void _interstitialTime(float dlt)
    {
        if (!m_Timing) return;
        m_CurTime += dlt;
        if (m_CurTime < m_FullTime) return;
        if (!m_TimeFullAuto)
        {
            m_TimeFull = true;
            m_Timing = false;
            m_CurTime = 0;
            return;
        }
        // Automatic: after a failed load the clock keeps growing and the show is tried again next frame.
        if (m_IsFailed) return;
        if (_showInterstitial() == NLAdsCode.OK) m_CurTime = 0;
    }

    public NLAdsCode _showInterstitial()
    {
        if (m_NLADSPlugin == null || !m_NLADSPlugin.AdsIsReady(m_AdsID)) return NLAdsCode.NoReady;
        m_NLADSPlugin.ShowAds(m_AdsID);
        return NLAdsCode.OK;
    }

    public override NLAdsCode ShowAds()
    {
        if (m_TimeFullAuto) return NLAdsCode.None;
        if (m_FullTime <= 0) return _showInterstitial();
        if (!m_TimeFull) return NLAdsCode.None;
        var r = _showInterstitial();
        if (r == NLAdsCode.OK)
        {
            m_TimeFull = false;
            m_Timing = true;
        }
        return r;
    }

    /// <summary>The next interstitial is loaded as soon as one is closed.</summary>
    public override void onAdClosed() => Load();

    public override void onAdLoaded() => base.onAdLoaded();

    public override void onAdFailedToLoad() => base.onAdFailedToLoad();

    public override void onAdOpened() { }
}
