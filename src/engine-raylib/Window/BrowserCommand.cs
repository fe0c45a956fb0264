using System.Diagnostics;

namespace Keel.Raylib;

/// <summary>
/// The command that opens a web address in the desktop's browser. Only absolute http and https
/// addresses are accepted, and the address is passed as one argument, never through a shell.
/// </summary>
public static class BrowserCommand
{
    /// <summary>The opener for this operating system with the address as its only argument; null when the address is refused.</summary>
    public static ProcessStartInfo? For(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)) return null;
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
