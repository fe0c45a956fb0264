using System.Text.Json.Nodes;
using Lockroom.App;
using Lockroom.ContentCheck.Prover;
using Lockroom.Tests.App;
using Lockroom.Levels;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.Content;

/// <summary>
/// The level prover on the shipped levels, which must all be proven, and on the rooms of
/// tests/fixtures/prover: two built to be refused (a key that a chest keeps for good, a dead end;
/// a coin of no use and a hidden achievement nothing gives), one won by letting its timer run and
/// one won by acting within a countdown, and one where two benches each turn a blank into something else.
/// </summary>
public class LevelProverTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("lockroom-prover-tests-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static string FixtureRoot => Fixtures.Root("prover");

    // The time limit is the level author's budget at the command line; here only the states bound
    // a search, so that a busy test machine cannot turn a sound level into a failure.
    static readonly TimeSpan Unhurried = TimeSpan.MaxValue;

    [Fact]
    public void Every_shipped_level_is_proven()
    {
        var levels = LevelIDs.Of(ShippedContent.Root);
        Assert.NotEmpty(levels);
        var unproven = new List<string>();
        foreach (var level in levels)
        {
            var proof = new LevelProver(ShippedContent.Root, level) { TimeCap = Unhurried }.Prove();
            if (proof.Proven) continue;
            var report = new StringWriter();
            ProofReport.Print(proof, report);
            unproven.Add(report.ToString());
        }
        Assert.True(unproven.Count == 0, string.Join("\n", unproven));
    }

    [Fact]
    public void Worker_processes_find_the_same_states_in_the_same_order_as_one_process_alone()
    {
        var alone = new LevelProver(ShippedContent.Root, "s3") { Workers = 1, TimeCap = Unhurried }.Prove();
        var shared = new LevelProver(ShippedContent.Root, "s3") { Workers = 4, TimeCap = Unhurried }.Prove();

        Assert.Equal(0, alone.WorkersUsed);
        Assert.Equal(4, shared.WorkersUsed);
        Assert.True(alone.Proven && shared.Proven);
        Assert.Equal(alone.States, shared.States);
        Assert.Equal(alone.Solution.Select(s => s.Key), shared.Solution.Select(s => s.Key));
        Assert.Equal(alone.IdleObjects, shared.IdleObjects);
    }

    [Fact]
    public void A_new_room_from_the_scaffold_is_proven_and_without_its_key_it_fails_naming_the_dead_end()
    {
        using var content = new ContentCopy(ShippedContent.Root);
        // The room after the shipped ones, its key the first item of its hundred; when the shipped rooms
        // fill every place, the last of them is taken out of the copy and the new room takes its place.
        var shipped = Directory.GetFiles(Path.Combine(content.Root, "Levels"), "level.json", SearchOption.AllDirectories).Length;
        if (shipped == LevelRules.Places)
            Assert.NotNull(Scaffold.Remove(content.Root, "s" + shipped--, new Problems()));
        var number = shipped + 1;
        var id = "s" + number;
        var key = number * 100 + 1;
        var problems = new Problems();
        Assert.NotNull(Scaffold.New(content.Root, id, "Test", problems));
        Assert.Empty(problems.Lines);

        var proof = new LevelProver(content.Root, id) { TimeCap = Unhurried }.Prove();
        Assert.True(proof.Proven);
        Assert.Equal(["tap Pot", "tap Key", "tap BagItemCloseBtn", $"drag item {key} onto Door"], proof.Solution.Select(s => s.Move!.ToString()));

        // The key lies under the pot as before, but can no longer be picked up.
        content.Replace($"Levels/{id}/{id}.scene.json", $"{{ \"type\": \"VLPickUpItem\", \"ItemID\": {key}, \"PickUpEvent\": \"Picked\" }}", "");
        var output = new StringWriter();
        var exitCode = ProveCommand.Run(["--prove", "--level", id, content.Root], output);

        Assert.Equal(1, exitCode);
        Assert.Contains("no win is reachable", output.ToString());
        Assert.Contains("dead end (no win can be reached any more) after: the start", output.ToString());
    }

    [Fact]
    public void A_dead_end_built_on_purpose_is_found_and_named_by_the_actions_that_lead_there()
    {
        var proof = new LevelProver(FixtureRoot, "p1") { TimeCap = Unhurried }.Prove();

        Assert.True(proof.Winnable);
        Assert.Equal(3, proof.Shortest);
        Assert.Equal(["tap Key", "tap BagItemCloseBtn", "drag item 101 onto Door"], proof.Solution.Select(s => s.Move!.ToString()));
        Assert.Equal(["tap Key, tap BagItemCloseBtn, drag item 101 onto Chest"], proof.DeadEnds);
        Assert.Empty(proof.UnusedItems);
        Assert.False(proof.Proven);
    }

    [Fact]
    public void An_item_of_no_use_and_a_hidden_achievement_nothing_gives_are_found()
    {
        var proof = new LevelProver(FixtureRoot, "p2") { TimeCap = Unhurried }.Prove();

        Assert.True(proof.Winnable);
        Assert.Empty(proof.DeadEnds);
        Assert.Equal([202], proof.UnusedItems);
        Assert.Equal([22], proof.UnreachableAchievements);
        Assert.Contains("Coin", proof.IdleObjects);
        Assert.False(proof.Proven);
    }

    [Fact]
    public void A_level_won_by_its_timer_is_won_by_waiting()
    {
        var proof = new LevelProver(FixtureRoot, "p3") { TimeCap = Unhurried }.Prove();

        Assert.True(proof.Proven);
        Assert.Equal(["wait"], proof.Solution.Select(s => s.Move!.ToString()));
    }

    [Fact]
    public void A_countdown_is_a_window_to_act_in_and_letting_it_run_out_is_a_move_of_its_own()
    {
        var proof = new LevelProver(FixtureRoot, "p4") { TimeCap = Unhurried }.Prove();

        Assert.True(proof.Proven);
        Assert.Equal(["tap Toy", "tap Bell"], proof.Solution.Select(s => s.Move!.ToString()));
        // The start, the toy running, the win, and the toy run down: found only by waiting.
        Assert.Equal(4, proof.States);
    }

    [Fact]
    public void Presentations_of_different_items_are_different_states()
    {
        // The anvil's nail and the smith's key are each on show with the rest of the room alike;
        // only the key leads to the door.
        var proof = new LevelProver(FixtureRoot, "p5") { TimeCap = Unhurried }.Prove();

        Assert.True(proof.Winnable);
        Assert.Equal(["tap Blank", "tap BagItemCloseBtn", "drag item 501 onto Smith", "tap BagItemCloseBtn", "drag item 503 onto Door"],
            proof.Solution.Select(s => s.Move!.ToString()));
        Assert.Equal([502], proof.UnusedItems);
    }

    [Fact]
    public void A_level_with_more_states_than_allowed_says_so_and_fails()
    {
        var proof = new LevelProver(ShippedContent.Root, "s1") { StateCap = 5, TimeCap = Unhurried }.Prove();

        Assert.NotNull(proof.CutOff);
        Assert.Contains("more than 5 states", proof.CutOff);
        Assert.Empty(proof.DeadEnds); // unknown until every state is seen
        Assert.False(proof.Proven);
    }

    [Fact]
    public void The_command_writes_one_record_per_level_and_fails_when_a_level_is_not_proven()
    {
        var json = Path.Combine(_folder, "proof.json");
        var output = new StringWriter();

        var exitCode = ProveCommand.Run(["--prove", "--json", json, FixtureRoot], output);

        Assert.Equal(1, exitCode);
        Assert.Contains("dead end (no win can be reached any more) after: tap Key, tap BagItemCloseBtn, drag item 101 onto Chest", output.ToString());
        var records = JsonNode.Parse(File.ReadAllText(json))!.AsArray();
        Assert.Equal(["p1", "p2", "p3", "p4", "p5"], records.Select(r => (string)r!["id"]!));
        var keys = ((JsonObject)records[0]!).Select(p => p.Key);
        Assert.Equal(["id", "winnable", "shortest", "deadEnds", "unusedItems", "unreachableAchievements", "states", "seconds"], keys);
        Assert.Equal(3, (int)records[1]!["shortest"]!);
        Assert.Equal(202, (int)records[1]!["unusedItems"]![0]!);
    }

    [Theory]
    [InlineData("--level nowhere", "no level 'nowhere' in the level table")]
    [InlineData("--colour", "unknown or incomplete option '--colour'")]
    [InlineData("--json", "unknown or incomplete option '--json'")]
    public void A_bad_command_line_is_a_usage_error(string arguments, string message)
    {
        var output = new StringWriter();

        var exitCode = ProveCommand.Run(["--prove", FixtureRoot, .. arguments.Split(' ')], output);

        Assert.Equal(2, exitCode);
        Assert.Contains(message, output.ToString());
    }

    [Fact]
    public void The_written_shortest_win_is_a_runner_script_that_wins_the_level()
    {
        var proof = new LevelProver(ShippedContent.Root, "s1") { TimeCap = Unhurried }.Prove();
        var script = Path.Combine(_folder, SolutionScript.FileName);
        File.WriteAllText(script, SolutionScript.Write(proof, "Levels/s1/s1"));

        using var app = new AppRun();
        var exitCode = app.Run(["--headless", "--level", "s1", "--script", script]);

        Assert.True(exitCode == ExitCodes.Success, app.Output);
    }
}
