/*
 * Plays the user data against a real folder through ProgressWorld, comparing the deciphered save
 * text and what a new manager reads back. A test makes its world first, because that resets the
 * singletons, and plants a prepared save before Start or Restart, because starting is what loads
 * it. Changes made afterwards only request a save; world.Pass() runs the execute table that writes
 * it, so SaveText is read after a pass. A start without a usable save writes a new file by itself,
 * which is why several tests read the file with no pass.
 */
using System.Globalization;
using Keel;
using Norlin;

namespace Velora.Tests.UserDataTests;

/// <summary>The save file: its text, reading it back, and what happens to a file that cannot be read.</summary>
public class SaveFileTests
{
    /// <summary>
    /// The tail of a save's JSON: it begins with a comma and its last brace closes the outer
    /// object, so a test puts the opening brace and its own fields in front. Level s1 is open (Type
    /// 1).
    /// </summary>
    const string OneOpenLevel = ""","Levels":{"s1":{"ID":"s1","Type":1}}}""";

    /// <summary>
    /// Covers the round trip: values set through the manager, the exact text written, then the same
    /// values read by a new manager. The values differ from what a new save holds where possible,
    /// so a field that is not stored shows up after the restart.
    /// </summary>
    [Fact]
    public void A_written_save_is_compact_json_with_the_keys_in_order_and_reads_back_field_for_field()
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        LevelManager.SP.Init(new LevelBaseCommand());
        data.IsFrist = false;
        data.IsGuide = true;
        data.SoundVolume = 35;
        data.SetPageNum(2);
        data.SetAchPageNum(1);
        data.ChangeLevelDataTip("s1");
        data.ChangeLevelDataType("s1");
        data.ChangeLevelDataAnswer("s2");
        data.AddUnlockAchievement("s1");
        data.SetAchievement(7);
        world.Pass();

        // Compared as one whole string, so a renamed key, another order or added whitespace fails.
        // The file spells the key IsFirst although the property is IsFrist. Level s1 has reached
        // Type 2, and s2, its NextID in the table, stands at Type 1 with the answer flag.
        Assert.Equal(
            """{"IsFirst":false,"IsGuide":true,"SoundVolume":35,"IsSound":false,"pageNum":2,"achPageNum":1,"Levels":{"s1":{"ID":"s1","Type":2,"IsTip":true,"IsAnswer":false,"unlockAchievement":1},"s2":{"ID":"s2","Type":1,"IsTip":false,"IsAnswer":true,"unlockAchievement":0}},"Achievements":[7]}""",
            world.SaveText());

        // Both singletons are dropped here, so the values below can only come from the file.
        var restarted = world.Restart();
        Assert.False(restarted.IsFrist);
        Assert.True(restarted.IsGuide);
        Assert.Equal(35, restarted.SoundVolume);
        Assert.False(restarted.IsSound);
        Assert.Equal(2, restarted.GetPageNum());
        Assert.Equal(1, restarted.GetAchPageNum());
        Assert.True(restarted.IsAchievement(7));
        var s1 = restarted.GetLevelData("s1")!;
        Assert.Equal(("s1", 2, true, false, 1), (s1.ID, s1.Type, s1.IsTip, s1.IsAnswer, s1.unlockAchievement));
        var s2 = restarted.GetLevelData("s2")!;
        Assert.Equal(("s2", 1, false, true, 0), (s2.ID, s2.Type, s2.IsTip, s2.IsAnswer, s2.unlockAchievement));
        Assert.Empty(restarted.LevelLockAnimates); // only this run's openings are shown
    }

    /// <summary>
    /// IsSound works as a mute: with volume 35 the audio manager gets 35 when it is false and 0
    /// when it is true.
    /// </summary>
    [Theory]
    [InlineData(false, 35, 35)]
    [InlineData(true, 35, 0)]
    [InlineData(false, 0, 0)]
    public void Loading_sets_music_and_sound_volumes(bool isSound, int volume, int expected)
    {
        using var world = new ProgressWorld();
        // The flag is written out by hand because C# turns a bool into True with a capital, which
        // is not valid JSON.
        world.WriteSaveText("{\"IsFirst\":false,\"SoundVolume\":" + volume + ",\"IsSound\":" + (isSound ? "true" : "false") + OneOpenLevel);

        world.Start();

        Assert.Equal(expected, NLAudioManager.SP.MusicVolume);
        Assert.Equal(expected, NLAudioManager.SP.SoundVolume);
    }

    [Fact]
    public void The_save_is_enciphered_with_the_application_identifier()
    {
        using var world = new ProgressWorld();
        world.Start();

        var bytes = File.ReadAllBytes(world.SavePath);

        Assert.StartsWith("{\"IsFirst\":true,", NLEncrypt.DecryptToString(bytes, world.World.App.Identifier));
        // Ties the key used above to the identifier the test world was given, so the check does
        // not pass on some other identifier.
        Assert.Equal(ProgressWorld.Identifier, world.World.App.Identifier);
    }

    [Fact]
    public void A_data_name_names_the_file()
    {
        using var world = new ProgressWorld();

        // Calls Init directly because Start passes no name. No pass follows, so the file must come
        // from Init itself.
        VLUserDataManager.SP.Init("Slot2");

        Assert.Equal("Slot2.norlin", VLUserDataManager.SP.DataName);
        Assert.True(File.Exists(Path.Combine(world.World.App.DataDirectory, "Slot2.norlin")));
    }

    /// <summary>
    /// The rows fail at different stages: deciphering, JSON parsing, or a parse that succeeds but
    /// yields no object. The first value only labels the row and serves as an assertion message.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves => new()
    {
        { "garbage bytes", new byte[] { 0x13, 0x37, 0xBE, 0xEF, 0x00, 0xFF, 0x42, 0x24, 0x99, 0x11, 0x77 } },
        { "a valid cipher of text that is not JSON", NLEncrypt.Encrypt("level one: won, level two: open", ProgressWorld.Identifier) },
        { "a valid cipher of the JSON null", NLEncrypt.Encrypt("null", ProgressWorld.Identifier) },
        { "an empty file", Array.Empty<byte>() },
        { "a cipher made with another key", NLEncrypt.Encrypt("""{"IsFirst":false}""", "some.other.game") },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_moved_aside_with_one_warning_and_the_game_starts_afresh(string name, byte[] bytes)
    {
        using var world = new ProgressWorld();
        world.WriteSave(bytes);
        // The stamp in the file name has whole seconds, so a move at 12:00:05.9 reads 12:00:05.
        // The window is widened on both sides to allow for that.
        var before = DateTime.UtcNow.AddSeconds(-1);

        var data = world.Start();

        var after = DateTime.UtcNow.AddSeconds(1);
        var aside = Directory.GetFiles(world.World.App.DataDirectory, "UserData.norlin.bad-*");
        Assert.Single(aside);
        var stamp = Path.GetFileName(aside[0])["UserData.norlin.bad-".Length..];
        // Both styles are needed: the stamp is read as UTC and kept as UTC, where AssumeUniversal
        // alone would convert it to local time and miss the window in other time zones. Anything
        // after the fourteen digits makes the parse throw.
        var moved = DateTime.ParseExact(stamp, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.InRange(moved, before.AddSeconds(-1), after);
        Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        var warning = Assert.Single(world.Warnings());
        Assert.Contains(aside[0], warning);
        Assert.True(data.IsFrist, name);
        Assert.NotNull(data.GetLevelData("s1"));
        Assert.StartsWith("{\"IsFirst\":true,", world.SaveText());
    }

    [Fact]
    public void A_save_that_cannot_be_read_at_all_is_moved_aside_and_the_game_starts_afresh()
    {
        using var world = new ProgressWorld();
        Directory.CreateDirectory(world.World.App.DataDirectory);
        // A link whose target does not exist: the name is present in the folder, but reading it
        // fails before there are any bytes to decipher. The folder has to exist before the link
        // can be made.
        File.CreateSymbolicLink(world.SavePath, Path.Combine(world.World.App.DataDirectory, "gone"));

        var data = world.Start();

        Assert.True(data.IsFrist);
        Assert.Contains("it cannot be read", Assert.Single(world.Warnings()));
        Assert.Single(Directory.GetFiles(world.World.App.DataDirectory, "UserData.norlin.bad-*"));
        Assert.StartsWith("{\"IsFirst\":true,", world.SaveText());
    }

    [Theory]
    [InlineData("../UserData.norlin")]
    [InlineData("saves/UserData.norlin")]
    [InlineData("C:UserData.norlin")]
    [InlineData("..")]
    [InlineData("User\0Data")]
    public void Save_files_are_plain_names_in_the_data_directory(string name)
    {
        using var world = new ProgressWorld();
        // Assert.Throws accepts exactly ArgumentException, so a derived exception type would fail
        // here too.
        Assert.Throws<ArgumentException>(() => NLSaveData.SP.PathOf(name));
    }

    [Fact]
    public void A_second_unreadable_save_in_the_same_second_keeps_the_first_one_moved_aside()
    {
        using var world = new ProgressWorld();
        world.WriteSave(new byte[] { 1, 2, 3 });
        world.Start();
        // The first start has already moved its bad file aside and written a new save; this
        // overwrites that new save with other bad bytes. Both moves normally fall within one
        // second, where the stamp alone would give them the same name.
        world.WriteSave(new byte[] { 4, 5, 6 });

        world.Restart();

        var aside = Directory.GetFiles(world.World.App.DataDirectory, "UserData.norlin.bad-*");
        Assert.Equal(2, aside.Length);
    }

    public static TheoryData<string, string, string> HandEditedSaves => new()
    {
        // text, a level that must be open, the achievements afterwards
        { """{"IsFirst":false,"Levels":null,"Achievements":null}""", "s1", "" },
        { """{"IsFirst":false}""", "s1", "" },
        { """{"IsFirst":false,"Levels":{"s1":null,"s3":{"Type":2}},"Achievements":[3]}""", "s3", "3" },
        { """{"IsFirst":false,"Levels":{"s4":{"ID":"wrong","Type":1}},"Achievements":[]}""", "s4", "" },
    };

    [Theory]
    [MemberData(nameof(HandEditedSaves))]
    public void A_hand_edited_save_with_missing_parts_loads_and_keeps_working(string text, string open, string achievements)
    {
        using var world = new ProgressWorld();
        world.WriteSaveText(text);

        var data = world.Start();

        Assert.False(data.IsFrist);
        Assert.Empty(world.Warnings());
        var level = data.GetLevelData(open)!;
        // The key in Levels decides the ID: the row without an ID gets s3, and the one saying
        // "wrong" becomes s4.
        Assert.Equal(open, level.ID);
        LevelManager.SP.Init(new LevelBaseCommand());
        // Changes the achievements and the level, the parts that were null or absent in some rows,
        // so a gap left by loading would surface here.
        data.SetAchievement(99);
        data.ChangeLevelDataTip(open);
        world.Pass();
        // The new achievement goes last: "3" gives [3,99], and an empty list gives [99].
        var expected = achievements.Length == 0 ? "[99]" : "[" + achievements + ",99]";
        Assert.EndsWith("\"Achievements\":" + expected + "}", world.SaveText());
        Assert.DoesNotContain("null", world.SaveText());
    }

    /// <summary>
    /// The file may hold a number beyond the range; 500 loads as 100 and -20 as 0, and the music
    /// gets the corrected value.
    /// </summary>
    [Theory]
    [InlineData(500, 100)]
    [InlineData(-20, 0)]
    public void A_volume_outside_0_to_100_is_brought_into_range(int saved, int loaded)
    {
        using var world = new ProgressWorld();
        world.WriteSaveText("{\"IsFirst\":false,\"SoundVolume\":" + saved + OneOpenLevel);

        var data = world.Start();

        Assert.Equal(loaded, data.SoundVolume);
        Assert.Equal(loaded, NLAudioManager.SP.MusicVolume);
    }

    [Fact]
    public void A_disk_that_refuses_the_save_is_logged_and_the_progress_kept_for_the_next_save()
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        var directory = Path.Combine(world.World.App.DataDirectory, "blocked");
        // A plain file takes the place of a folder, so the directory "inner" below it cannot be
        // created and the write fails.
        File.WriteAllText(directory, "a file where the folder should be");
        NLSaveData.SP.DataDirectory = Path.Combine(directory, "inner");

        data.ChangeLevelDataType("s1");
        world.Pass();

        Assert.Contains(world.World.Log.Recent, line => line.Level == LogLevel.Error && line.Text.Contains("could not be saved"));
        NLSaveData.SP.DataDirectory = null;
        // Only serves to request another save. The change to s1 is not repeated, so finding Type 2
        // below shows that it stayed in memory after the failed write.
        data.SetPageNum(1);
        world.Pass();
        Assert.Contains("\"s1\":{\"ID\":\"s1\",\"Type\":2", world.SaveText());
    }
}
