namespace NLPluginSDK;

/// <summary>A banner, or a rectangle (a banner placed at a point of the screen): shown on request, loaded once and again only after a failure.</summary>
public class NLBannerUnit : NLAdsUnit
{
    public NLBannerUnit(string adsID) : base(adsID, false) { }

    public override NLAdsCode ShowAds()
    {
        m_NLADSPlugin?.ShowAds(m_AdsID);
        return NLAdsCode.None;
    }
}
