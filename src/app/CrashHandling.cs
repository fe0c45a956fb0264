using Keel;

namespace Lockroom.App;

/// <summary>
/// A run's answer to an exception nothing else caught: the crash report in the data directory,
/// the one line for the player, and in a window run the same news in the window.
/// </summary>
sealed class CrashHandling(TextWriter output, bool outputIsConsole, string? dataDirectory)
{
    /// <summary>The run's world once it exists (its data directory and log go into the report).</summary>
    public World? World { get; set; }

    /// <summary>The open window, while there is one to show the news in.</summary>
    public WindowFrameHost? Window { get; set; }

    public int Handle(Exception error)
    {
        // Into the log file first, so that it too ends with what ended the game.
        try { World?.Log.Error($"The game crashed: {Faults.Summary(error)}"); }
        catch (Exception) { }
        var directory = World?.App.DataDirectory ?? dataDirectory ?? AppInfo.DefaultDataDirectory(new WorldOptions().Identifier);
        // Standard error always; the run's own output too when it is not that console already.
        var path = CrashReport.Write(directory, World?.Log, error, outputIsConsole ? null : output);
        Window?.TryShowCrash(CrashReport.PlayerMessage(path));
        return ExitCodes.Crashed;
    }
}
