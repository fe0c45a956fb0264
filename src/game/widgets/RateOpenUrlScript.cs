using Keel;
using Keel.Ui;
using NLChannel;

namespace Lockroom;

/// <summary>
/// The rating button: the channel table attaches it with the store page of the channel under
/// "Key1", and a click on the button of its object opens that page.
/// </summary>
public sealed class RateOpenUrlScript : Component, IChannelLink
{
    public const string UrlKey = "Key1";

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
        World.App.OpenUrl(m_URL);
    }
}
