namespace Lockroom.Fuzz;

/// <summary>
/// One reader of outside input as the harness drives it: where its real inputs come from, how one
/// input is fed to it, and which exceptions are its own documented failure. Anything else that
/// escapes <see cref="Run"/> is a finding.
/// </summary>
abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>One line for the target list.</summary>
    public abstract string Summary { get; }

    public abstract InputShape Shape { get; }

    /// <summary>The real inputs mutations start from.</summary>
    public abstract IReadOnlyList<FuzzSeed> Seeds(Repository repository);

    /// <summary>
    /// Feeds one input to the reader; <paramref name="seed"/> is the real input it was made from.
    /// True when the reader took it, false when it refused it by its documented result (false, null, a problem).
    /// </summary>
    public abstract bool Run(FuzzSeed seed, byte[] input);

    /// <summary>Whether the exception is the reader's own documented failure.</summary>
    public abstract bool IsDocumentedFailure(Exception e);

    /// <summary>Allocation the reader may make for one input beyond 50 bytes per input byte (shared files it reads, and the like).</summary>
    public virtual long AllocationAllowance => 8L << 20;

    public virtual void Dispose()
    {
    }
}
