namespace Lockroom;

/// <summary>
/// The player's settings that belong to this computer rather than to the progress: the language
/// (<see cref="SystemLanguage"/> or one of the five codes), large text and the touchable outlines.
/// </summary>
public sealed record DesktopSettings(string Language, bool LargeText, bool TouchableOutlines)
{
    /// <summary>The language choice that follows the system's locale.</summary>
    public const string SystemLanguage = "system";

    /// <summary>The choices in the order the settings panels step through them.</summary>
    public static readonly string[] LanguageChoices = [SystemLanguage, "zh-cn", "zh-hk", "en", "jp", "ko"];

    public static readonly DesktopSettings Default = new(SystemLanguage, false, true);

    public static bool IsLanguageChoice(string? code) => code != null && Array.IndexOf(LanguageChoices, code) >= 0;
}
