namespace Lockroom.Fuzz;

/// <summary>
/// Faults of the readers that are already being mended elsewhere. An exception matching one is
/// counted apart instead of failing a run. Remove each entry once its mend is in: the harness
/// then reports it again if it comes back.
/// </summary>
static class KnownFaults
{
    /// <summary>An exception type, a part of its stack and of its message, with what the fault is.</summary>
    public sealed record Signature(string ExceptionType, string StackPart, string MessagePart, string Fault);

    public static readonly IReadOnlyList<Signature> All = [];

    /// <summary>The known fault the exception is, or null.</summary>
    public static Signature? Match(Exception e)
    {
        var type = e.GetType().FullName ?? "";
        var stack = e.StackTrace ?? "";
        foreach (var signature in All)
            if (type == signature.ExceptionType && stack.Contains(signature.StackPart, StringComparison.Ordinal) && e.Message.Contains(signature.MessagePart, StringComparison.Ordinal))
                return signature;
        return null;
    }
}
