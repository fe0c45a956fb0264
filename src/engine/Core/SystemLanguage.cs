/*
 * Reduces a locale tag to one enum value by normalising its spelling, then choosing on the
 * language part and, for Chinese alone, on script or region.
 */
namespace Keel;

/// <summary>The system languages the game distinguishes.</summary>
public enum SystemLanguage { Unknown, English, Chinese, ChineseSimplified, ChineseTraditional, Japanese, Korean, Other }

/// <summary>Maps a locale tag ("zh-Hans-CN", "zh_TW.UTF-8", "ja_JP") to a system language.</summary>
public static class SystemLanguageParser
{
    public static SystemLanguage FromTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return SystemLanguage.Unknown;
        // Cuts the codeset and unifies separators and case: "zh_TW.UTF-8" becomes "zh-tw", which
        // the lower-case tests below rely on.
        var t = tag.Split('.')[0].Replace('_', '-').ToLowerInvariant();
        // Without this test "C.UTF-8", cut to "c", would end as Other.
        if (t is "c" or "posix") return SystemLanguage.English;
        var lang = t.Split('-')[0];
        switch (lang)
        {
            case "en": return SystemLanguage.English;
            case "ja": case "jp": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            case "zh":
                if (t.Contains("hant") || t.EndsWith("-tw") || t.EndsWith("-hk") || t.EndsWith("-mo")) return SystemLanguage.ChineseTraditional;
                if (t.Contains("hans") || t.EndsWith("-cn") || t.EndsWith("-sg")) return SystemLanguage.ChineseSimplified;
                // Reached by a bare "zh" or a region not tested above.
                return SystemLanguage.Chinese;
            default: return SystemLanguage.Other;
        }
    }
}
