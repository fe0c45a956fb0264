using Norlin;

namespace Lockroom;

/// <summary>One page of an answer; the rows of one <see cref="LevelID"/> are its pages in table order.</summary>
public sealed class AnswerVo : ITabItemWith1Key<int>
{
    public int LevelID;
    public string? TipImg;
    public Dictionary<string, string>? LangTxt;

    public int GetKey1() => LevelID;

    /// <summary>The text in that language, else the English one.</summary>
    public string GetLang(string lang) => LangText.Pick(LangTxt, lang);
}
