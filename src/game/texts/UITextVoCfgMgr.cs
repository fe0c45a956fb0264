using Norlin;
using Velora;

namespace Lockroom;

/// <summary>The table "Configs/UITextCfg" of every word the screens show, in the five languages.</summary>
public sealed class UITextVoCfgMgr : CCfg1KeyMgrTemplate<UITextVoCfgMgr, string, UITextVo>
{
    public const string TablePath = "Configs/UITextCfg";

    /// <summary>
    /// The text under the key in the system language (English when that language is missing); a
    /// key the table lacks shows as itself, so a screen never goes blank, and the content check reports it.
    /// </summary>
    public string Get(string key) => GetConfig(key)?.GetLang(VLHelpUtils.SystemLanguage) ?? key;
}
