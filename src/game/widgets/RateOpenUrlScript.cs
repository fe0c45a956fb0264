using Keel;
using Keel.Ui;
using NLChannel;
using Norlin;

namespace Lockroom;

/// <summary>
/// The rating button: the channel table attaches it with the store page of the channel under
/// "Key1", and a click on the button of its object opens that page (web addresses only). Where no
/// browser can be started, a short notice says so, so the click is not lost in silence.
/// </summary>
public sealed class RateOpenUrlScript : Component, IChannelLink
{
    public const string UrlKey = "Key1";

    /// <summary>The screen texts of the notice shown when no browser could be opened.</summary>
    public const string NoBrowserKey = "title.rate.nobrowser", NoticeCloseKey = SaveTroubleNotice.CloseKey;

    Button? m_Btn;
    string? m_URL;

    public string? URL => m_URL;

    public void ChannelLink(object? obj)
    {
        if (obj is IReadOnlyDictionary<string, string> others && others.TryGetValue(UrlKey, out var url)) m_URL = url;
    }

    protected override void OnFirstFrame()
    {
        m_Btn = GetComponent<Button>();
        m_Btn?.Clicked.AddListener(onClickBtn);
    }

    public void onClickBtn()
    {
        if (string.IsNullOrEmpty(m_URL))
        {
            World.Log.Warning($"The rating button '{Object.Path}' has no store page: the channel table gave none under '{UrlKey}'.");
            return;
        }
        // The address comes from a content table: only a web page may be opened, never a file or another program's scheme.
        if (!IsWebAddress(m_URL))
        {
            World.Log.Warning($"The rating button '{Object.Path}' does not open '{m_URL}': only http and https addresses are opened.");
            return;
        }
        if (!World.App.OpenUrl(m_URL))
            NLDialogManager.SP.ShowDialogClose("", UITextVoCfgMgr.SP.Get(NoBrowserKey), UITextVoCfgMgr.SP.Get(NoticeCloseKey), null);
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
