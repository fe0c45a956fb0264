using Norlin;

namespace Lockroom;

/// <summary>One text a player reads on a screen (a button, a title, a line of the story), by language code.</summary>
public sealed class UITextVo : ITabItemWith1Key<string>
{
    public string? Key;
    public Dictionary<string, string>? LangTxt;

    public string GetKey1() => Key!;

    /// <summary>The text in that language, else the English one.</summary>
    public string GetLang(string lang) => LangText.Pick(LangTxt, lang);
}
