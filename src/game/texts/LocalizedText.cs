using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// Shows the screen text of <see cref="Key"/> in the game's language on the text of its object,
/// and again at once whenever the player picks another language.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>The row of "Configs/UITextCfg".</summary>
    public string Key = "";

    Action? _refresh;

    protected override void OnEnabled()
    {
        _refresh ??= Refresh;
        World.App.LanguageChanged += _refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_refresh != null) World.App.LanguageChanged -= _refresh;
    }

    /// <summary>Shows the text again, for a key changed in code.</summary>
    public void Refresh()
    {
        var text = GetComponent<Text>();
        if (text == null || string.IsNullOrEmpty(Key)) return;
        text.Value = UITextVoCfgMgr.SP.Get(Key);
    }
}
