/*
 * Tests content reload by playing scripts: each reload test runs level s1 headless over a private
 * copy of the shipped content, then inspects the world the run leaves behind. RunLevel is their
 * shared path. When a test supplies an edit, it plants an EditOnKey component that applies the
 * edit when the script presses F6, and the script presses F5 afterwards so that the reload meets
 * the changed files. The second class exercises the folder watch and the file stamps directly,
 * without a game.
 */
using Keel;
using Keel.Ui;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>
/// F5 reads the content again while the game runs: a level starts over with the player's
/// progress kept, changed tables show, and a broken or half-saved file is named in the overlay
/// instead of being read.
/// </summary>
public sealed class LiveReloadTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test and each theory row, so a file broken in one case
    /// is whole again in the next.
    /// </summary>
    readonly AppRun _run = new();
    readonly string _content;

    public LiveReloadTests()
    {
        // The tests damage files, so they work on a copy; other tests run straight from the
        // shipped folder.
        _content = _run.PathOf("content");
        CopyFolder(ShippedContent.Root, _content);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_reload_restarts_the_level_and_keeps_the_progress()
    {
        var solution = File.ReadAllLines(Path.Combine(_content, "Levels/s1/solution.txt"));
        // The solution's lines are script lines, played first so that there is progress to keep.
        // No edit is passed: F5 alone must restart the level, which shows in the cushion being
        // back at Resting.
        var exit = RunLevel(null,
        [
            .. solution,
            "key f5",
            "wait 0.5",
            "expect scene Levels/s1/s1",
            "expect level s1 2",
            "expect state @Cushion Resting",
            "expect bag 101 0",
        ]);

        Assert.True(exit == ExitCodes.Success, _run.Output);
        Assert.Null(_run.World!.Find(ProblemsOverlay.RootName));
    }

    /// <summary>A file cut in half, as an editor leaves it mid-save, and how the overlay names it.</summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "Levels/s1/s1.scene.json", "Levels/s1/s1.scene.json at line" },
        { "Configs/UITextCfg.json", "Configs/UITextCfg.json at line" },
        { "Levels/s1/door.svg", "Levels/s1/door.svg at line" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_named_and_the_game_goes_on_as_it_was(string file, string named)
    {
        var path = Path.Combine(_content, file);
        // Read as bytes so that the cut works alike for JSON and SVG. Integer division keeps the
        // first half: 1001 bytes leave 500.
        var whole = File.ReadAllBytes(path);
        // The cushion is tapped before the file is cut, so finding it still Aside after F5 shows
        // that the running level was left alone. A reload that went through would have put it back
        // to Resting.
        var exit = RunLevel(() => File.WriteAllBytes(path, whole[..(whole.Length / 2)]),
        [
            "frames 3",
            "tap @dk_sw1_continue_btn",
            "wait 0.5",
            "close-guide",
            "tap @Cushion",
            "wait 0.8",
            "key f6",
            "key f5",
            "frames 2",
            $"expect active @{ProblemsOverlay.RootName}",
            "expect state @Cushion Aside",
        ]);

        Assert.True(exit == ExitCodes.Success, _run.Output);
        var lines = OverlayLines();
        Assert.Equal(LiveReload.NotReloadedHeading, lines[0]);
        // Only the start of the line is compared, because the line number after it depends on
        // where the cut falls.
        Assert.Contains(lines, l => l.StartsWith(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_fixed_file_clears_the_overlay_and_a_changed_table_shows()
    {
        var texts = Path.Combine(_content, "Configs/UITextCfg.json");
        var whole = File.ReadAllText(texts);
        // Counts the F6 presses: the first writes half the file, the second writes the whole text
        // with ROOM changed to CHAMBER. The text was read before the run, so the second write also
        // repairs the first.
        var step = 0;
        var exit = RunLevel(() => File.WriteAllText(texts, ++step == 1 ? whole[..(whole.Length / 2)] : whole.Replace("\"en\": \"ROOM\"", "\"en\": \"CHAMBER\"")),
        [
            "frames 3",
            "tap @dk_sw1_continue_btn",
            "wait 0.5",
            "key f6",
            "key f5",
            "frames 2",
            $"expect active @{ProblemsOverlay.RootName}",
            "key f6",
            "key f5",
            "wait 0.5",
            "close-guide",
            "expect scene Levels/s1/s1",
        ]);

        Assert.True(exit == ExitCodes.Success, _run.Output);
        Assert.Null(_run.World!.Find(ProblemsOverlay.RootName));
        Assert.Contains(Texts(_run.World), t => t == "CHAMBER");
    }

    /// <summary>Plays level s1 in English; F6 makes the given change to the content, as an author's editor would.</summary>
    int RunLevel(Action? edit, string[] lines) =>
        _run.Run(["--headless", "--level", "s1", "--lang", "en", "--content", _content, "--script", _run.Script(lines)],
            worldCreated: world =>
            {
                if (edit == null) return;
                // The holder has to outlive scene loads, or a later F6 would find nobody to make
                // the edit.
                var holder = new SceneObject(world, "TestEditor");
                holder.KeepAcrossScenes();
                holder.AddComponent<EditOnKey>().Edit = edit;
            });

    List<string> OverlayLines()
    {
        // Throws when there is no overlay, so callers first assert that the run succeeded; their
        // script expects the overlay to be active.
        var texts = new List<Text>();
        _run.World!.Find(ProblemsOverlay.RootName)!.GetComponentsInChildren(texts);
        return [.. texts.Select(t => t.Value)];
    }

    static List<string> Texts(World world)
    {
        var found = new List<string>();
        world.ForEachObject(o =>
        {
            // Objects that are inactive, or under an inactive parent, are left out, so a match
            // means the text is showing.
            if (o.ActiveInHierarchy && o.GetComponent<Text>() is { } text) found.Add(text.Value);
        });
        return found;
    }

    static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them; CreateDirectory also makes
        // missing parents, so the listing order does not matter.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    sealed class EditOnKey : Component
    {
        public Action? Edit { get; set; }

        protected override void OnFrame()
        {
            // True only on the frame the key goes down, which gives one edit per F6 line. The edit
            // is written within that frame, so it is on disk before the script reaches F5.
            if (World.Input.GetKeyDown(Key.F6)) Edit?.Invoke();
        }
    }
}

/// <summary>The content folder watch behind --watch: a burst of saves counts once, when it has settled.</summary>
public sealed class ContentWatchTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("lockroom-watch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_burst_of_saves_is_one_change_and_the_stamps_name_the_files()
    {
        File.WriteAllText(Path.Combine(_root, "kept.json"), "{}");
        File.WriteAllText(Path.Combine(_root, "gone.json"), "{}");
        // The stamps are taken while both files exist, and the watch starts after those were
        // written. What follows is one added file, written five times, and one deleted file;
        // kept.json must not be listed.
        var stamps = new ContentStamps(_root);
        using var watch = new ContentWatch(_root);

        Directory.CreateDirectory(Path.Combine(_root, "Levels"));
        for (var i = 0; i < 5; i++) File.WriteAllText(Path.Combine(_root, "Levels/new.json"), new string('x', i + 1));
        File.Delete(Path.Combine(_root, "gone.json"));

        // Polls until the burst has settled. The call that returns true also consumes the change,
        // which is why the next one must return false.
        var settled = SpinWait.SpinUntil(watch.TakeSettledChange, TimeSpan.FromSeconds(10));
        Assert.True(settled);
        Assert.False(watch.TakeSettledChange());
        Assert.Equal(["Levels/new.json", "gone.json"], stamps.Changed());
        // Changed compares with the last stamps and does not renew them; Take makes the present
        // state the new baseline.
        stamps.Take();
        Assert.Empty(stamps.Changed());
    }
}
