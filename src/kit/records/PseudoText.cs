using System.Text;

namespace Lockroom;

/// <summary>
/// The pseudo-language: English with every letter accented, about 40 % longer and bracketed, so a
/// screenshot shows at a glance which words came from the text tables (and whether longer
/// translations still fit), and which were written into a picture or the code.
/// </summary>
public static class PseudoText
{
    /// <summary>The language code that asks for it (<c>--lang pseudo</c>).</summary>
    public const string Code = "pseudo";

    const string Plain = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    const string Accented = "áƀçđéƒĝĥíĵķĺɱñóƥǫŕšţúṽŵẋýžÅƁÇĐÉƑĜĤÎĴĶĹṀÑÖƤǪŔŠŢÛṼŴẊÝŽ";

    public static string Of(string english)
    {
        var builder = new StringBuilder(english.Length * 2 + 2);
        builder.Append('[');
        var letters = 0;
        foreach (var ch in english)
        {
            var at = Plain.IndexOf(ch);
            builder.Append(at < 0 ? ch : Accented[at]);
            if (at >= 0) letters++;
        }
        // Filler words, two to five marks each, so the lengthened text still breaks between words.
        var extra = (int)MathF.Ceiling(english.Length * 0.4f) - 2;
        while (extra > 0)
        {
            var word = Math.Min(extra, 5);
            builder.Append(' ').Append('·', Math.Max(word - 1, 1));
            extra -= word;
        }
        builder.Append(']');
        return letters == 0 ? english : builder.ToString();
    }
}
