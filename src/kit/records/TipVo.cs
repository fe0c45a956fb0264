using Norlin;

namespace Lockroom;

/// <summary>The tip of the levels whose answer id is <see cref="LevelID"/>, by language code.</summary>
public sealed class TipVo : ITabItemWith1Key<int>
{
    public int LevelID;
    public Dictionary<string, string>? LangTxt;

    public int GetKey1() => LevelID;

    /// <summary>The text in that language, else the English one.</summary>
    public string GetLang(string lang) => LangText.Pick(LangTxt, lang);
}
