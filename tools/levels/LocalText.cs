namespace Lockroom.Levels;

/// <summary>One text in the five languages, kept in the tables' language order.</summary>
public sealed class LocalText
{
    readonly Dictionary<string, string> _byLanguage;

    public LocalText(Dictionary<string, string> byLanguage) => _byLanguage = byLanguage;

    public string this[string language] => _byLanguage[language];
}
