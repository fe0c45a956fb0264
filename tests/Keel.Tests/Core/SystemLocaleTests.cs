namespace Keel.Tests.Core;

/// <summary>The locale read from the POSIX variables, for a runtime without culture data: each of the game's languages comes through.</summary>
public class SystemLocaleTests
{
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", "ja-JP", SystemLanguage.Japanese)]
    [InlineData(null, null, "ko_KR.UTF-8", "ko-KR", SystemLanguage.Korean)]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_TW.Big5", "zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "en_GB", "en-GB", SystemLanguage.English)]
    [InlineData(null, "ko_KR.UTF-8", "en_US.UTF-8", "ko-KR", SystemLanguage.Korean)] // messages over the general locale
    [InlineData("zh_TW.UTF-8", "ko_KR.UTF-8", "en_US.UTF-8", "zh-TW", SystemLanguage.ChineseTraditional)] // LC_ALL over everything
    [InlineData("", "", "ja_JP.UTF-8", "ja-JP", SystemLanguage.Japanese)] // set but empty is unset
    [InlineData(null, null, "de_DE.UTF-8@euro", "de-DE", SystemLanguage.Other)]
    [InlineData("C", null, "ja_JP.UTF-8", "", SystemLanguage.Unknown)] // the C locale, as the runtime reports it
    [InlineData(null, null, "C.UTF-8", "", SystemLanguage.Unknown)]
    [InlineData(null, null, "POSIX", "", SystemLanguage.Unknown)]
    [InlineData(null, null, null, "", SystemLanguage.Unknown)]
    public void The_first_set_locale_variable_names_the_language(string? all, string? messages, string? lang, string tag, SystemLanguage language)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var read = SystemLocale.FromEnvironment(name => variables.GetValueOrDefault(name));

        Assert.Equal(tag, read);
        Assert.Equal(language, SystemLanguageParser.FromTag(read));
    }
}
