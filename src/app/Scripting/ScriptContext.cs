using Keel;

namespace Lockroom.App;

/// <summary>What running commands can reach: the world, the frame host and the script's name for messages.</summary>
sealed class ScriptContext(World world, IFrameHost host, string scriptName)
{
    public World World { get; } = world;
    public IFrameHost Host { get; } = host;
    public string ScriptName { get; } = scriptName;

    /// <summary>Whole frames that last about that long (0 for no time).</summary>
    public int FramesFor(float seconds) => (int)MathF.Round(seconds / Host.FrameSeconds);

    /// <summary>A failure naming the script line, with the exit code it ends the run with.</summary>
    public ScriptFailure Fail(ScriptCommand command, string problem, int exitCode = ExitCodes.Failed) =>
        new(exitCode, $"{ScriptName} line {command.Line}: {command.Text}: {problem}");
}
