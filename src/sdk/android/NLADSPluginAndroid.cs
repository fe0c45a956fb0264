using Keel.Native;

namespace NLPluginSDK.Android;

/// <summary>
/// The ad plug-in over the native ads wrapper: each operation is one instance call on the
/// wrapper with the unit's id first. Without a wrapper (the native side returned none) nothing
/// is called and every unit is neither ready nor permitted.
/// </summary>
public sealed class NLADSPluginAndroid : NLADSPlugin
{
    // Shared by every instance, as the native side has one ads wrapper.
    static NativeObject? m_NLADSWarpper;

    public NLADSPluginAndroid(NativeObject? NLADSWarpper) => m_NLADSWarpper = NLADSWarpper;

    internal static void Forget() => m_NLADSWarpper = null;

    public override void Create(string name) => m_NLADSWarpper?.Call("Create", name);

    public override void CreateCustom(string name, int x, int y, int width, int height) =>
        m_NLADSWarpper?.Call("CreateCustom", name, x, y, width, height);

    public override void LoadAds(string name) => m_NLADSWarpper?.Call("LoadAds", name);

    public override void ShowAds(string name) => m_NLADSWarpper?.Call("ShowAds", name);

    public override void HideAds(string name) => m_NLADSWarpper?.Call("HideAds", name);

    public override bool AdsIsReady(string name) => m_NLADSWarpper != null && m_NLADSWarpper.Call<bool>("AdsIsReady", name);

    public override void ForceUpdatePosition(string name, int x, int y) => m_NLADSWarpper?.Call("ForceUpdatePosition", name, x, y);

    public override void Destory(string name) => m_NLADSWarpper?.Call("Destory", name);

    public override bool IsPermission(string name) => m_NLADSWarpper != null && m_NLADSWarpper.Call<bool>("IsPermission", name);
}
