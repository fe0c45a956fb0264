namespace Norlin;

/// <summary>
/// The game could not start: the engine configuration, the root UI canvas or another file read
/// at start-up is missing or cannot be read, or the launch class cannot be made. The message is
/// the one line shown to the player. A null-reference error, as a missing configuration always was.
/// </summary>
public sealed class NLStartUpException : NullReferenceException
{
    public NLStartUpException(string message, Exception? inner = null) : base(message, inner) { }
}
