namespace Lockroom.App;

/// <summary>The outcome of a script expectation; <see cref="Found"/> says what the world showed instead, for the failure message.</summary>
public sealed record ExpectationResult(bool Passed, string Found)
{
    public static ExpectationResult Pass(string found) => new(true, found);
    public static ExpectationResult Fail(string found) => new(false, found);
}
