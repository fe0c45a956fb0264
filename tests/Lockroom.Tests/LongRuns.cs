using System.Globalization;

namespace Lockroom.Tests;

/// <summary>How many rounds a test with a long mode runs: the environment variable's count, or its own default.</summary>
static class LongRuns
{
    public static int Rounds(string variable, int byDefault, int least = 1) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds >= least
            ? rounds : byDefault;
}
