namespace Lockroom.Fuzz;

/// <summary>
/// One kind of misbehaviour a target showed: the first input that showed it (and where it came
/// from), what went wrong, and how many inputs of the run showed the same.
/// </summary>
sealed class Finding(string target, string signature, string problem, string stackTop, FuzzSeed seed, int index, byte[] input)
{
    public string Target { get; } = target;

    /// <summary>What tells findings apart: the exception type and the frame it came from, or "slow" / "allocation".</summary>
    public string Signature { get; } = signature;

    public string Problem { get; } = problem;
    public string StackTop { get; } = stackTop;
    public FuzzSeed Seed { get; } = seed;
    public int Index { get; } = index;
    public byte[] Input { get; } = input;
    public int Count { get; set; } = 1;

    /// <summary>Where the input was saved, once it is.</summary>
    public string? SavedAs { get; set; }
}
