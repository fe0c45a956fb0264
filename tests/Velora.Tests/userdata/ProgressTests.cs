/*
 * Drives the user data manager through a ProgressWorld, which starts it on a fresh save, runs the
 * pass in which requested saves are written, and can restart it from the file. Changes such as
 * wins, tips and achievements only ask for a save; several of them before one Pass end up in a
 * single write. Tests therefore check SaveRequested straight after a change, and Writes or the
 * restarted data after a Pass. A level without a record is locked, one with an Open record can be
 * played, and IsUnlock is true only for a won one.
 */
using Lockroom;
using Norlin;

namespace Velora.Tests.UserDataTests;

/// <summary>Opening, winning and crediting levels, and which changes ask for a save.</summary>
public class ProgressTests
{
    /// <summary>
    /// Splitting an empty string would give one empty id, so the empty list is handled apart;
    /// "s1,s2" gives two ids.
    /// </summary>
    static string[] Ids(string list) => list.Length == 0 ? Array.Empty<string>() : list.Split(',');

    static string[] OpenLevels(VLUserDataManager data)
    {
        var open = new List<string>();
        // Asks for ids in this fixed order, so the result shows which levels are open but not the
        // order in which they opened.
        foreach (var id in new[] { "s1", "s2", "s3", "s4", "s5", "x1" })
            if (data.GetLevelData(id) != null) open.Add(id);
        return open.ToArray();
    }

    [Theory]
    [InlineData(VLLevelAddType.NextLevel, 3, "s1")]
    [InlineData(VLLevelAddType.FixedNum, 3, "s1,s2,s3")] // s2 opens although its lock type is not 0
    [InlineData(VLLevelAddType.FixedNum, 1, "s1")]
    [InlineData(VLLevelAddType.FixedNum, 10, "s1,s2,s3,s4,s5,x1")] // never more than the table has
    public void A_first_run_opens_the_lowest_levels_and_writes_the_save_at_once(VLLevelAddType type, int openLevelNum, string expected)
    {
        using var world = new ProgressWorld(type, openLevelNum);

        var data = world.Start();

        Assert.Equal(Ids(expected), OpenLevels(data));
        Assert.All(Ids(expected), id => Assert.Equal(UserLevelData.Open, data.GetLevelData(id)!.Type));
        Assert.True(data.IsFrist);
        Assert.False(data.IsGuide);
        Assert.Equal(60, data.SoundVolume);
        // IsSound is true when sound is switched off, so false goes with the volume of 60.
        Assert.False(data.IsSound);
        Assert.Empty(data.LevelLockAnimates);
        Assert.True(File.Exists(world.SavePath));
        // The file already exists, so nothing is left waiting for a later pass.
        Assert.False(world.SaveRequested);
        Assert.Equal(100, NLAudioManager.SP.MusicVolume); // a first run leaves the volumes alone
    }

    [Theory]
    // mode, levels won one after another, open levels afterwards, levels opened and not yet shown, last win
    [InlineData(VLLevelAddType.NextLevel, "s1", "s1,s2", "s2")]
    [InlineData(VLLevelAddType.NextLevel, "s1,s2", "s1,s2,s3", "s3")]
    [InlineData(VLLevelAddType.NextLevel, "s1,s2,s3,s4,s5", "s1,s2,s3,s4,s5", "")] // the last level is only marked won
    [InlineData(VLLevelAddType.FixedNum, "s1", "s1,s2,s3,s4", "s4")] // s2 is open already; skipped levels never open
    [InlineData(VLLevelAddType.FixedNum, "s1,s3", "s1,s2,s3,s4,s5", "s4,s5")]
    [InlineData(VLLevelAddType.FixedNum, "s1,s3,s4,s5,s2", "s1,s2,s3,s4,s5", "")] // every level of lock type 0 is open
    public void Wins_open_levels_as_the_unlock_mode_says(VLLevelAddType type, string wins, string open, string animates)
    {
        using var world = new ProgressWorld(type, 3);
        var data = world.Start();
        string? last = null;

        foreach (var id in Ids(wins))
        {
            data.ChangeLevelDataType(id);
            last = id;
            // Checked after each win, since the next win depends on this one having been accepted.
            Assert.True(data.IsUnlock(id));
        }

        // For FixedNum with wins s1 and s3: s1 to s3 are open at the start, the first win opens s4
        // and the second s5. x1 is passed over.
        Assert.Equal(Ids(open), OpenLevels(data));
        // Winning a level also takes it off this list: in NextLevel mode s1 adds s2, then winning
        // s2 removes it and adds s3, which leaves only s3.
        Assert.Equal(Ids(animates), data.LevelLockAnimates);
        Assert.Equal(last, data.CurLevelWinAnimate);
        Assert.True(world.SaveRequested);
    }

    [Fact]
    public void Winning_a_won_or_locked_level_changes_nothing_and_asks_for_no_save()
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        data.ChangeLevelDataType("s1");
        // Writes the first win and clears the request, so that a request seen later can only come
        // from the two calls below.
        world.Pass();
        var saved = world.SaveText();

        data.ChangeLevelDataType("s1");
        data.ChangeLevelDataType("s4");

        Assert.False(world.SaveRequested);
        Assert.Null(data.GetLevelData("s4"));
        // s2 appears once; a repeated win of s1 that ran the unlocking again would add to the
        // list.
        Assert.Equal(new[] { "s2" }, data.LevelLockAnimates);
        world.Pass();
        // A second pass with nothing requested writes nothing, so the count stays at the one write
        // for the win.
        Assert.Equal(1, world.Writes);
        Assert.Equal(saved, world.SaveText());
    }

    [Theory]
    [InlineData("s1", false, true)]  // open, not won
    [InlineData("s3", false, false)] // locked
    [InlineData("s1", true, true)]   // won
    public void IsUnlock_means_won(string id, bool win, bool hasRecord)
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        if (win) data.ChangeLevelDataType(id);

        Assert.Equal(win, data.IsUnlock(id));
        // An open level and a won one both have a record, so the presence of a record says nothing
        // about winning.
        Assert.Equal(hasRecord, data.GetLevelData(id) != null);
    }

    [Fact]
    public void GetLevelData_hands_out_a_copy()
    {
        using var world = new ProgressWorld();
        var data = world.Start();

        // Alters the returned object alone; progress has to go through the manager's Change
        // methods to take effect.
        data.GetLevelData("s1")!.Type = UserLevelData.Won;

        Assert.False(data.IsUnlock("s1"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-5, true)]
    [InlineData(60, false)]
    [InlineData(100, false)]
    public void SoundVolume_switches_sound_off_at_zero_and_leaves_saving_to_the_caller(int volume, bool off)
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        // Set to the opposite of the expected value first, so the check below passes only if the
        // volume setter changes it.
        data.IsSound = !off;

        data.SoundVolume = volume;

        // The volume is stored as given, so -5 stays -5 and is not raised to 0; it merely counts
        // as off.
        Assert.Equal(volume, data.SoundVolume);
        Assert.Equal(off, data.IsSound);
        Assert.False(world.SaveRequested);
    }

    /// <summary>
    /// Each row holds a label, the change to make and the check that it took hold. The label
    /// doubles as the failure message.
    /// </summary>
    public static TheoryData<string, Action<VLUserDataManager>, Func<VLUserDataManager, bool>> OneWayFlags => new()
    {
        { "IsFrist cleared", d => d.IsFrist = false, d => !d.IsFrist },
        { "IsGuide set", d => d.IsGuide = true, d => d.IsGuide },
    };

    [Theory]
    [MemberData(nameof(OneWayFlags))]
    public void A_one_way_flag_set_twice_asks_for_one_save(string name, Action<VLUserDataManager> set, Func<VLUserDataManager, bool> isSet)
    {
        using var world = new ProgressWorld();
        var data = world.Start();

        set(data);
        // Each set gets its own pass. Without this one, two requests would merge into one write
        // and hide a second request.
        world.Pass();
        set(data);
        world.Pass();

        Assert.True(isSet(data), name);
        Assert.Equal(1, world.Writes);
    }

    [Fact]
    public void One_way_flags_do_not_go_back()
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        data.IsFrist = false;
        data.IsGuide = true;
        // Puts the flags' own write behind us, so SaveRequested below speaks only for the two
        // attempts to turn them back.
        world.Pass();

        data.IsFrist = true;
        data.IsGuide = false;

        Assert.False(data.IsFrist);
        Assert.True(data.IsGuide);
        Assert.False(world.SaveRequested);
    }

    [Fact]
    public void A_tip_and_a_win_in_one_frame_give_one_write_holding_both()
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        var tipEvents = 0;
        NLEventManager.SP.AddEvent(VLEvent.VLUI_GameUI_UpdateTipBtn, (_, _) => tipEvents++, this);

        // Both changes come before the single pass, so their requests are merged and the one file
        // must contain the two results.
        data.ChangeLevelDataTip("s1");
        data.ChangeLevelDataType("s1");
        world.Pass();

        Assert.Equal(1, world.Writes);
        Assert.Equal(1, tipEvents);
        // Reads the data back from the save file, which shows what was written and not just what
        // was in memory.
        var restarted = world.Restart();
        Assert.True(restarted.GetLevelData("s1")!.IsTip);
        Assert.True(restarted.IsUnlock("s1"));
        // The win also opened the next level, and that new record has to be in the same write.
        Assert.NotNull(restarted.GetLevelData("s2"));
    }

    /// <summary>
    /// s3 has no record under the default set-up, so each operation has nothing to act on;
    /// "nowhere" is not even in the level table.
    /// </summary>
    public static TheoryData<string, Action<VLUserDataManager>> LockedLevelOperations => new()
    {
        { "tip", d => d.ChangeLevelDataTip("s3") },
        { "answer", d => d.ChangeLevelDataAnswer("s3") },
        { "credit", d => d.AddUnlockAchievement("s3") },
        { "win", d => d.ChangeLevelDataType("s3") },
        { "win of a level the table lacks", d => d.ChangeLevelDataType("nowhere") },
    };

    [Theory]
    [MemberData(nameof(LockedLevelOperations))]
    public void Operations_on_a_locked_level_do_nothing_and_ask_for_no_save(string name, Action<VLUserDataManager> operation)
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        var tipEvents = 0;
        NLEventManager.SP.AddEvent(VLEvent.VLUI_GameUI_UpdateTipBtn, (_, _) => tipEvents++, this);

        operation(data);

        Assert.False(world.SaveRequested, name);
        // None of the operations may create the missing record as a side effect, as that would
        // open the level.
        Assert.Null(data.GetLevelData("s3"));
        // The tip button event must stay silent as well, since no tip was recorded.
        Assert.Equal(0, tipEvents);
    }

    [Theory]
    [InlineData("x1", true)]  // a level ordinary progress skips
    [InlineData("s4", false)] // an ordinary level waits for its turn
    [InlineData("nowhere", false)]
    public void Forced_opening_opens_only_skipped_levels_and_leaves_the_write_to_the_next_save(string id, bool opens)
    {
        using var world = new ProgressWorld();
        var data = world.Start();

        data.ForceUnlockLevelData(id);

        // The pattern also fails on null, so a level that stays locked and has no record gives
        // false without a separate check.
        Assert.Equal(opens, data.GetLevelData(id) is { Type: UserLevelData.Open });
        Assert.Equal(opens ? new[] { id } : Array.Empty<string>(), data.LevelLockAnimates);
        // Even a successful opening asks for nothing; it reaches the file only when another change
        // brings about a save.
        Assert.False(world.SaveRequested);
    }

    sealed class StayingCommand : LevelBaseCommand
    {
        /// <summary>
        /// Does nothing, so LevelManager can take on a current level without any scene being
        /// loaded.
        /// </summary>
        public override void CreateLevel() { }
    }

    [Theory]
    [InlineData("s1", "s1")]
    [InlineData("s3", null)] // the level's record does not exist yet
    [InlineData(null, null)] // earned outside a level, on a menu screen
    public void An_achievement_credits_the_current_level_and_is_stored_in_any_case(string? currentLevel, string? credited)
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        LevelManager.SP.Init(new StayingCommand());
        // Skipped for null, which leaves the manager without a current level, as on a menu.
        if (currentLevel != null) LevelManager.SP.CreateLevel(currentLevel);

        data.SetAchievement(12);
        data.SetAchievement(4);

        Assert.True(data.IsAchievement(12));
        Assert.True(data.IsAchievement(4));
        Assert.False(data.IsAchievement(5));
        // s1 is read in every case: it gets both credits when it is the current level, and must
        // stay at 0 when the level is s3 or absent.
        Assert.Equal(credited == null ? 0 : 2, data.GetLevelData("s1")!.unlockAchievement);
        Assert.True(world.SaveRequested);
        world.Pass();
        // Ids are stored in the order they were earned, 12 before 4 and not sorted, even when no
        // level was credited.
        Assert.EndsWith("\"Achievements\":[12,4]}", world.SaveText());
    }

    [Fact]
    public void Page_numbers_are_kept_and_saved()
    {
        using var world = new ProgressWorld();
        var data = world.Start();

        data.SetPageNum(3);
        data.SetAchPageNum(2);
        world.Pass();

        var restarted = world.Restart();
        Assert.Equal(3, restarted.GetPageNum());
        Assert.Equal(2, restarted.GetAchPageNum());
        // Two page changes before one pass make one write, and the restart adds none.
        Assert.Equal(1, world.Writes);
    }
}
