using System.Globalization;

namespace Keel;

/// <summary>
/// The locale tag of the user's system ("ja-JP", "zh-TW"): the runtime's culture when it knows
/// one; else, where it runs without culture data (a build that leaves the ICU library out to start
/// sooner, on Linux), the POSIX locale variables in the order the C library reads them.
/// </summary>
public static class SystemLocale
{
    static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Tag()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        if (name.Length > 0 || OperatingSystem.IsWindows()) return name;
        return FromEnvironment(Environment.GetEnvironmentVariable);
    }

    /// <summary>The tag the first set locale variable names ("zh_TW.UTF-8" → "zh-TW"); "" for none and for the C locale, as the runtime reports it.</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            // language[_territory][.codeset][@modifier]
            var end = value.IndexOfAny(['.', '@']);
            var locale = (end < 0 ? value : value[..end]).Replace('_', '-');
            return locale is "C" or "POSIX" ? "" : locale;
        }
        return "";
    }
}
