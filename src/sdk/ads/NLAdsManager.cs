using System.Numerics;
using Keel;
using Norlin;

namespace NLPluginSDK;

/// <summary>
/// Owns the ad units by id, starts the native ad service, and routes each native callback to
/// the unit with the callback's id (an id without a unit is ignored). Callbacks may arrive on the
/// plug-in's thread; every one is moved to the main thread through <see cref="Loom"/> before it
/// touches a unit, the scheduler or the event bus. The remove-ads request destroys every unit but
/// the rewarded video, for the rest of the run.
/// </summary>
public sealed class NLAdsManager : NLSingleton<NLAdsManager>, INLADSListener
{
    public static string Remove_ADS = "RemoveADS";
    public static string RewardedVideoOver_ADS = "RewardedVideoOverADS";

    readonly Dictionary<string, NLAdsUnit> m_ADSUnits = new(4, StringComparer.Ordinal);
    bool m_removeAds;

    // Made once: the queued callbacks carry the id (and the reward type) as their parameter.
    readonly Action<object?> _loaded, _failed, _started, _opened, _closed, _leftApplication, _rewarded, _completed;

    readonly record struct Reward(string AdsID, string Type);

    public NLAdsManager()
    {
        _loaded = id => Find(id)?.onAdLoaded();
        _failed = id => Find(id)?.onAdFailedToLoad();
        _started = id => Find(id)?.onAdStarted();
        _opened = id => Find(id)?.onAdOpened();
        _closed = id => Find(id)?.onAdClosed();
        _leftApplication = id => Find(id)?.onAdLeftApplication();
        _completed = id => Find(id)?.onAdCompleted();
        _rewarded = param =>
        {
            var reward = (Reward)param!;
            Find(reward.AdsID)?.onAdRewarded(reward.Type);
        };
        NLEventManager.SP.AddEvent(Remove_ADS, _onRemoveADS, this);
    }

    /// <summary>Whether the remove-ads request has been received.</summary>
    public bool IsRemoveAds => m_removeAds;

    /// <summary>The units by id; for inspection.</summary>
    public IReadOnlyDictionary<string, NLAdsUnit> Units => m_ADSUnits;

    /// <summary>Starts the native ad service, becomes its listener, then creates, loads and keeps each unit in list order (after a remove-ads request only the rewarded video).</summary>
    public void Init(List<NLAdsUnit> list, string adsConfig, float scaleFactor)
    {
        NLPluginSDKMgr.InitADS(adsConfig, scaleFactor);
        NLPluginSDKMgr.ADSListener = this;
        Loom.Initialize();
        for (var i = 0; i < list.Count; i++)
        {
            var unit = list[i];
            if (!unit.IsRewardedVideoAds && m_removeAds) continue;
            unit.Create();
            unit.Load();
            m_ADSUnits.Add(unit.AdsID, unit);
        }
    }

    public NLAdsCode ShowAds(string adsID) => Find(adsID)?.ShowAds() ?? NLAdsCode.Null;

    /// <summary>Shows the unit, then moves it to the screen point of the world position, whatever the show returned.</summary>
    public NLAdsCode ShowAds(string adsID, Vector2 pos, Camera? camera)
    {
        var unit = Find(adsID);
        if (unit == null) return NLAdsCode.Null;
        var (x, y) = NLPluginSDKUtils.GetCustomBannerPosition(pos, camera);
        var code = unit.ShowAds();
        unit.ForceUpdatePosition(x, y);
        return code;
    }

    public void HideAds(string adsID) => Find(adsID)?.HideAds();

    public bool AdsIsReady(string adsID) => Find(adsID)?.AdsIsReady() ?? false;

    public bool AdsIsPermission(string adsID) => Find(adsID)?.IsPermission() ?? false;

    public void ForceUpdatePosition(string adsID, int x, int y) => Find(adsID)?.ForceUpdatePosition(x, y);

    public void onAdLoaded(string adsID) => Loom.QueueOnMainThread(_loaded, adsID);

    public void onAdFailedToLoad(string adsID, string errorReason) => Loom.QueueOnMainThread(_failed, adsID);

    public void onAdStarted(string adsID) => Loom.QueueOnMainThread(_started, adsID);

    public void onAdOpened(string adsID) => Loom.QueueOnMainThread(_opened, adsID);

    public void onAdClosed(string adsID) => Loom.QueueOnMainThread(_closed, adsID);

    public void onAdLeftApplication(string adsID) => Loom.QueueOnMainThread(_leftApplication, adsID);

    public void onAdRewarded(string adsID, string type, float amount) => Loom.QueueOnMainThread(_rewarded, new Reward(adsID, type));

    public void onAdCompleted(string adsID) => Loom.QueueOnMainThread(_completed, adsID);

    /// <summary>Destroys and forgets every unit that is not a rewarded video; later requests for them answer as for no unit.</summary>
    public void _onRemoveADS(string tag, object?[] args)
    {
        m_removeAds = true;
        List<string>? removed = null;
        foreach (var (id, unit) in m_ADSUnits)
        {
            if (unit.IsRewardedVideoAds) continue;
            unit.Destory();
            (removed ??= new List<string>()).Add(id);
        }
        if (removed == null) return;
        foreach (var id in removed) m_ADSUnits.Remove(id);
    }

    NLAdsUnit? Find(object? adsID) => adsID is string id && m_ADSUnits.TryGetValue(id, out var unit) ? unit : null;
}
