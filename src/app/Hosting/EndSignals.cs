using System.Runtime.InteropServices;

namespace Lockroom.App;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM from the system or a task manager, Ctrl+C,
/// a closed terminal) into an ordinary end of the game after the current frame, so what it still
/// holds is saved. A second signal ends the process at once, as without this.
/// </summary>
sealed class EndSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = [];
    volatile bool _requested;

    public EndSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only Ctrl+C and the console's close among these.
            }
        }
    }

    /// <summary>Whether an end was asked for; the frame loop stops before its next frame.</summary>
    public bool Requested => _requested;

    void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
