/*
 * Runs the command BrowserCommand builds for an address, logging a refusal or failed start and
 * returning false for it; quitting goes to the callback given at construction.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Keel.Raylib;

/// <summary>The window's platform services: opening web addresses in the browser and ending the window loop.</summary>
public sealed class DesktopServices : IPlatformServices
{
    readonly Log _log;
    readonly Action _quit;

    public DesktopServices(Log log, Action quit)
    {
        _log = log;
        _quit = quit;
    }

    public bool OpenUrl(Uri address)
    {
        var start = BrowserCommand.For(address);
        if (start == null)
        {
            _log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            // Disposing frees only the process handle, and the opener keeps running. Nothing waits
            // for its exit code, so true means it started, not that a page opened.
            using var process = Process.Start(start);
            _log.Info($"Opened {address.AbsoluteUri} with {start.FileName}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open {address.AbsoluteUri}: {start.FileName} did not start ({e.Message}).");
            return false;
        }
    }

    public void Quit() => _quit();
}
