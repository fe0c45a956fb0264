namespace Lockroom.Levels;

/// <summary>One text in the five languages, kept in the tables' language order.</summary>
public sealed class LocalText
{
    readonly Dictionary<string, string> _byLanguage;

    public LocalText(Dictionary<string, string> byLanguage) => _byLanguage = byLanguage;

    public string this[string language] => _byLanguage[language];

    /// <summary>The same text for every language: what the scaffold writes until the author translates it.</summary>
    public static LocalText Same(string text) => new(Languages.All.ToDictionary(l => l, _ => text));
}
