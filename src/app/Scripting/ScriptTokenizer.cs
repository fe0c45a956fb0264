using System.Text;

namespace Lockroom.App;

/// <summary>
/// Splits a script line into words. Double quotes keep spaces inside a word (<c>tap @"Start Button"</c>)
/// and are dropped; a word starting with <c>#</c> outside quotes begins a comment.
/// </summary>
static class ScriptTokenizer
{
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        foreach (var c in line)
        {
            if (quoted)
            {
                if (c == '"') quoted = false;
                else word.Append(c);
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            if (c == '#' && !inWord) return words;
            inWord = true;
            if (c == '"') quoted = true;
            else word.Append(c);
        }
        if (quoted) throw new FormatException("a quote is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
