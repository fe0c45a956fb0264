/*
 * Replays each input kept on disk through the fuzz harness and passes when the harness reports no
 * finding. Cases turns the folders into pairs of target name and file name, and the theory finds
 * the input again from those two strings.
 */
namespace Lockroom.Fuzz.Tests;

/// <summary>Every input kept under tools/fuzz/regressions ends in its reader's documented outcome.</summary>
public class RegressionTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        var repository = Repository.Find();
        foreach (var (name, _) in FuzzTargets.All)
            foreach (var regression in RegressionCase.In(repository, name))
                data.Add(name, regression.FileName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_input_is_read_or_refused_as_documented(string name, string file)
    {
        var repository = Repository.Find();
        // Single throws if the pair matches no file or several, so a renamed input fails instead
        // of being skipped.
        var regression = RegressionCase.In(repository, name).Single(c => c.FileName == file);
        using var target = FuzzTargets.Make(name)!;
        var output = new StringWriter();

        var report = new FuzzRun(target, repository, FuzzLimits.Default with { Time = TimeSpan.FromSeconds(20) }, output) { SaveFindings = false }
            .Replay(regression.Seed(target, repository), regression.Input);

        Assert.True(report.Findings.Count == 0, output.ToString());
    }
}
