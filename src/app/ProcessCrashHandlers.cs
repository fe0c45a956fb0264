using Keel;

namespace Lockroom.App;

/// <summary>
/// The executable's last line of defence for exceptions no run can catch: one unhandled on
/// another thread (a plug-in's listener thread, say) writes the crash report of the running
/// game and ends the process with <see cref="ExitCodes.Crashed"/>. A failed background task
/// nobody waited for is logged as an error and the game goes on, as the runtime itself does.
/// </summary>
public static class ProcessCrashHandlers
{
    static int _installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var world = World.Current;
            var error = e.ExceptionObject as Exception ?? new Exception("A non-exception object was thrown: " + e.ExceptionObject);
            CrashReport.Write(world?.App.DataDirectory ?? AppInfo.DefaultDataDirectory(new WorldOptions().Identifier), world?.Log, error, alsoTell: null);
            Environment.Exit(ExitCodes.Crashed);
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            World.Current?.Log.Error($"A background task failed and nobody waited for it: {Faults.Summary(e.Exception)}");
            e.SetObserved();
        };
    }
}
