namespace NLPluginSDK;

/// <summary>
/// The ad plug-in as the ad units see it: one plug-in serves every unit, each operation naming
/// its unit by id. The native side reports load outcomes through <see cref="INLADSListener"/>.
/// </summary>
public abstract class NLADSPlugin
{
    /// <summary>Creates the unit on the native side.</summary>
    public abstract void Create(string name);

    /// <summary>Creates the unit with an explicit rectangle, in screen pixels.</summary>
    public abstract void CreateCustom(string name, int x, int y, int width, int height);

    /// <summary>Starts loading; the outcome arrives as onAdLoaded or onAdFailedToLoad.</summary>
    public abstract void LoadAds(string name);

    public abstract void ShowAds(string name);

    public abstract void HideAds(string name);

    /// <summary>An ad is loaded and can be shown now.</summary>
    public abstract bool AdsIsReady(string name);

    /// <summary>Moves the unit to screen pixel (x, y), origin at the top-left corner.</summary>
    public abstract void ForceUpdatePosition(string name, int x, int y);

    /// <summary>Removes the unit on the native side.</summary>
    public abstract void Destory(string name);

    /// <summary>Whether the unit may be offered at all.</summary>
    public abstract bool IsPermission(string name);
}
