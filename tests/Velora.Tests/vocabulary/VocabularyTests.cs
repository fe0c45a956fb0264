/*
 * Checks how the world's locale becomes a text language code and how the kit configuration is read
 * from attached content. Each test creates its own world first, because the static lookups answer
 * from it.
 */
using Norlin;
using Keel;

namespace Velora.Tests;

public sealed class VocabularyTests
{
    /// <summary>
    /// Both "-" and "_" separate the parts, an encoding suffix is ignored, and an unsupported or
    /// empty locale gives "en".
    /// </summary>
    [Theory]
    [InlineData("zh", "zh-cn")]
    [InlineData("zh-Hans-CN", "zh-cn")]
    [InlineData("zh_TW.UTF-8", "zh-hk")]
    [InlineData("zh-Hant", "zh-hk")]
    [InlineData("ja_JP", "jp")]
    [InlineData("ko-KR", "ko")]
    [InlineData("en-GB", "en")]
    [InlineData("fr-FR", "en")]
    [InlineData("", "en")]
    [InlineData("pseudo", "pseudo")] // English made longer and accented, for screenshots
    public void The_system_language_maps_to_one_of_the_five_codes(string locale, string code)
    {
        VeloraFixture.CreateWorld(o => o.Language = locale);
        Assert.Equal(code, VLHelpUtils.SystemLanguage);
    }

    [Fact]
    public void The_shipped_kit_configuration_is_read_from_the_content()
    {
        var world = VeloraFixture.CreateWorld();
        // The content must be attached before VLConfig.SP is read.
        Keel.Content.ContentLibrary.Attach(world, ShippedContent.Root);
        Assert.Equal(VLLevelAddType.NextLevel, VLConfig.SP.Type);
        Assert.Equal(3, VLConfig.SP.OpenLevelNum);
        Assert.Equal(8.55f, VLConfig.SP.VLStageTransitionInterval);
    }

    [Fact]
    public void A_content_folder_without_the_kit_configuration_says_so()
    {
        var world = VeloraFixture.CreateWorld();
        using var content = new ContentFolder(world);
        _ = content.Library;
        // Reading the property throws when the document is absent, so callers get neither null nor
        // default settings.
        var error = Assert.Throws<NLStartUpException>(() => VLConfig.SP);
        Assert.Contains("'VLConfig' is missing", error.Message);
    }
}
