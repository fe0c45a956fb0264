namespace Lockroom;

/// <summary>Picks a text by language code with English as the fallback; the pseudo-language is made from the English.</summary>
public static class LangText
{
    public const string Fallback = "en";

    /// <summary>Every tip and answer row carries English; a row without it is a content fault and fails here.</summary>
    public static string Pick(Dictionary<string, string>? texts, string lang)
    {
        if (texts == null) throw new KeyNotFoundException($"The row has no texts, not even '{Fallback}'.");
        if (lang == PseudoText.Code) return PseudoText.Of(texts[Fallback]);
        return texts.TryGetValue(lang, out var text) ? text : texts[Fallback];
    }
}
