using System.Text.RegularExpressions;

namespace Lockroom.Levels;

/// <summary>
/// Changes the "next" of a manifest in place, leaving the rest of the author's file as it was
/// written (comments, order and spacing included).
/// </summary>
static partial class NextLink
{
    [GeneratedRegex("(\"next\"\\s*:\\s*)\"([^\"\\\\]*)\"")]
    private static partial Regex NextField();

    /// <summary>The manifest's text with its "next" set to <paramref name="next"/>; null when it has not exactly one.</summary>
    public static string? Set(string manifestText, string next)
    {
        var matches = NextField().Matches(manifestText);
        if (matches.Count != 1) return null;
        var match = matches[0];
        return string.Concat(manifestText.AsSpan(0, match.Index), $"{match.Groups[1].Value}\"{next}\"", manifestText.AsSpan(match.Index + match.Length));
    }
}
