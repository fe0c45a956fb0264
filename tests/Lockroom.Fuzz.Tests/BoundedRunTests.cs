namespace Lockroom.Fuzz.Tests;

/// <summary>
/// A bounded run of every target with a fixed seed: no input may end in anything but the reader's
/// documented outcome (or a fault listed in <see cref="KnownFaults"/>), nor allocate beyond its limit.
/// </summary>
public class BoundedRunTests
{
    const int Inputs = 2000;
    const int Seed = 20261224;

    // The bound on time is only a guard against hangs here: the machine running the tests is shared.
    static readonly FuzzLimits Limits = FuzzLimits.Default with { Time = TimeSpan.FromSeconds(20) };

    // A hung input is written out, and the test runner's own time-out ends the run, not the harness.
    static BoundedRunTests() => Watchdog.ExitOnHang = false;

    public static TheoryData<string> Targets()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in FuzzTargets.All) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_input_ends_in_the_readers_documented_outcome(string name)
    {
        using var target = FuzzTargets.Make(name)!;
        var output = new StringWriter();
        var report = new FuzzRun(target, Repository.Find(), Limits, output) { SaveFindings = false }.Run(Inputs, Seed);

        Assert.True(report.Findings.Count == 0, $"{report}\n{output}");
        Assert.Equal(Inputs + target.Seeds(Repository.Find()).Count, report.Inputs);
    }

    [Fact]
    public void An_input_is_made_again_from_its_seed_and_index()
    {
        using var target = FuzzTargets.Make("scene")!;
        var seeds = target.Seeds(Repository.Find());

        static byte[] Make(IReadOnlyList<FuzzSeed> seeds, int index)
        {
            var random = new Random(FuzzRun.Mix(Seed, index));
            return Mutator.Mutate(seeds[random.Next(seeds.Count)], InputShape.Json, random);
        }

        for (var i = 0; i < 50; i++) Assert.Equal(Make(seeds, i), Make(seeds, i));
        Assert.NotEqual(Make(seeds, 1), Make(seeds, 2));
    }
}
