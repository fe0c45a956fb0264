namespace Lockroom.App;

/// <summary>The executable's exit codes, for scripts and CI that run it.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally (the script ran to its end, the frames ran out, or the game quit).</summary>
    public const int Success = 0;
    /// <summary>An expectation failed, a tap target was missing, the run stopped before the script ended, or a monkey run logged errors.</summary>
    public const int Failed = 1;
    /// <summary>Bad options, an unreadable or malformed script, or a command this backend cannot do.</summary>
    public const int Usage = 2;
    /// <summary>A window was asked for but there is no display to open it on.</summary>
    public const int NoDisplay = 3;
    /// <summary>The game could not start: the content lacks the engine configuration, names no launch class the game has, or a file read at start-up is malformed.</summary>
    public const int StartUpFailed = 4;
    /// <summary>The game crashed: an exception escaped the frame loop or the start-up; a crash report was written to the data directory.</summary>
    public const int Crashed = 5;
    /// <summary>Another game is running with the same data folder; this one did not start, so neither loses the other's progress.</summary>
    public const int DataFolderInUse = 6;
}
