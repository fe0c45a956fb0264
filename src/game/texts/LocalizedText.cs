using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>Shows the screen text of <see cref="Key"/> in the system language on the text of its object.</summary>
public sealed class LocalizedText : Component
{
    /// <summary>The row of "Configs/UITextCfg".</summary>
    public string Key = "";

    protected override void OnEnabled() => Refresh();

    /// <summary>Shows the text again, for a key changed in code.</summary>
    public void Refresh()
    {
        var text = GetComponent<Text>();
        if (text == null || string.IsNullOrEmpty(Key)) return;
        text.Value = UITextVoCfgMgr.SP.Get(Key);
    }
}
