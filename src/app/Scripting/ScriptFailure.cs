namespace Lockroom.App;

/// <summary>Stops a running script: a failed expectation, a missing tap target, a command that cannot run here.</summary>
sealed class ScriptFailure(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
