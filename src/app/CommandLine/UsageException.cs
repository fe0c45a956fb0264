namespace Lockroom.App;

/// <summary>A run that cannot start: bad options, or a script that cannot be read; the message says what is wrong.</summary>
public sealed class UsageException(string message, bool aboutOptions = true) : Exception(message)
{
    /// <summary>The command line itself is wrong, so pointing at --help helps.</summary>
    public bool AboutOptions { get; } = aboutOptions;
}
