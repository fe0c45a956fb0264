namespace Lockroom.App;

/// <summary>
/// Runs frames until the script ends, the frame limit is reached, the game quits or a signal asks it to end. A script
/// that has not ended by then fails the run, so a too-short limit cannot pass its checks unseen.
/// </summary>
static class RunLoop
{
    public static int Run(IFrameHost host, ScriptPlayer? player, string scriptName, int? frameLimit, TextWriter output, EndSignals? signals = null)
    {
        var frames = 0;
        try
        {
            while (true)
            {
                if (player != null && !player.PrepareFrame()) return ExitCodes.Success;
                if (frameLimit is { } limit && frames >= limit)
                {
                    if (player == null) return ExitCodes.Success;
                    output.WriteLine($"{scriptName} line {player.CurrentLine}: the run stopped after {limit} frames (--frames) before the script ended");
                    return ExitCodes.Failed;
                }
                // An end asked for from outside (SIGTERM, Ctrl+C) is an ordinary end of the game.
                var goesOn = signals?.Requested != true && host.Step();
                frames++;
                if (goesOn) continue;
                if (player == null) return ExitCodes.Success;
                // The command that quit is done; the commands after it still run if they need no frames (final expectations).
                player.AbandonCurrentCommand();
                if (!player.PrepareFrame()) return ExitCodes.Success;
                output.WriteLine($"{scriptName} line {player.CurrentLine}: the game quit after {frames} frames before the script ended");
                return ExitCodes.Failed;
            }
        }
        catch (ScriptFailure failure)
        {
            output.WriteLine(failure.Message);
            return failure.ExitCode;
        }
    }
}
