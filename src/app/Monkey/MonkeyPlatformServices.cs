using Keel;

namespace Lockroom.App;

/// <summary>The window's platform services during a monkey run: quitting as usual, web addresses only logged.</summary>
sealed class MonkeyPlatformServices(IPlatformServices inner, Log log) : IPlatformServices
{
    public bool OpenUrl(Uri address)
    {
        log.Info($"Would open {address.AbsoluteUri} (monkey run)");
        return true;
    }

    public void Quit() => inner.Quit();
}
