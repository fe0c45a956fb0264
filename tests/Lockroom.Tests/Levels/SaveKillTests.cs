using System.Globalization;
using System.Text.Json.Nodes;
using Lockroom.App;
using Lockroom.Tests.App;
using Velora;
using Xunit.Abstractions;

namespace Lockroom.Tests.Levels;

/// <summary>
/// The game killed (SIGKILL) at random moments while it writes its progress over and over: each
/// start after a kill reads a whole save, the one written last or the one being written, never an
/// empty, partial or unreadable file, and writing goes on from there. LOCKROOM_KILL_ROUNDS sets
/// the number of kills (a long run: 200 or more).
/// </summary>
public class SaveKillTests : IDisposable
{
    const int DefaultRounds = 30;

    readonly AppRun _app = new();
    readonly ITestOutputHelper _log;

    public SaveKillTests(ITestOutputHelper log) => _log = log;

    public void Dispose() => _app.Dispose();

    static int Rounds() => LongRuns.Rounds("LOCKROOM_KILL_ROUNDS", DefaultRounds);

    [Fact]
    public void Every_start_after_a_kill_reads_a_whole_save_of_a_version_that_was_written()
    {
        var data = _app.PathOf("data");
        var random = new Random(20261224);
        var rounds = Rounds();
        // The versions the save may hold: at least the last one the game said it wrote, at most the one it was writing.
        int known = 0, possible = 0;
        int kills = 0, reads = 0, readLatest = 0, readInFlight = 0, leftTemporary = 0, killedEarly = 0;
        var versions = new List<int>();

        for (var round = 0; round <= rounds; round++)
        {
            using var game = new ChurningGame(data);
            var last = round == rounds;
            // Now and then the kill falls within the start-up (the first run's save, the load), else while the churn writes.
            var early = !last && random.Next(8) == 0;
            if (early) Thread.Sleep(random.Next(600));
            else Assert.True(game.WaitForRead(TimeSpan.FromMinutes(2)), $"round {round}: the game never began writing: {game.Output}");
            if (!last && !early) Thread.Sleep(random.Next(300));
            Assert.False(game.HasExited, $"round {round}: the game ended by itself: {game.Output}");
            game.Kill();
            kills++;
            if (early) killedEarly++;

            var output = game.Output;
            Assert.DoesNotContain("could not be read", output);
            Assert.DoesNotContain("could not be saved", output);
            Assert.DoesNotContain("Unhandled exception", output);
            Assert.Empty(Directory.GetFiles(data, "*" + VLUserDataManager.BadFileMark + "*"));
            if (game.Read is { } read)
            {
                reads++;
                versions.Add(read.Version);
                Assert.True(read.Version >= known && read.Version <= possible,
                    $"round {round}: the start read version {read.Version}; the save held {known} to {possible}: {output}");
                Assert.True(read.IsConsistent, $"round {round}: version {read.Version} read with parts of another: {read}");
                if (read.Version == known) readLatest++;
                else readInFlight++;
                known = possible = Math.Max(read.Version, game.LastSaved);
                // The one it was writing when it died may have reached the disk.
                possible++;
            }
            leftTemporary += Directory.GetFiles(data, VLUserDataManager.DefaultDataName + VLUserDataManager.DataExtension + ".*.tmp").Length;
        }

        // A last, ordinary start reads the same save through its dump and goes on writing it.
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3", "--dump", _app.PathOf("dump.json")]);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        var progress = JsonNode.Parse(File.ReadAllText(_app.PathOf("dump.json")))!["progress"]!;
        var final = (int)progress["levels"]!["s1"]!["achievements"]!;
        Assert.InRange(final, known, possible);
        Assert.Equal(final % 2 == 1, (bool)progress["soundOff"]!);

        _log.WriteLine($"{kills} kills ({killedEarly} during start-up), {rounds + 1} restarts, {reads} starts read the save back whole " +
            $"({readLatest} the version last reported written, {readInFlight} the one being written when killed); " +
            $"{leftTemporary} kills left a temporary file, each replaced by the next write; versions read: {string.Join(' ', versions)}; final {final}");
    }
}
