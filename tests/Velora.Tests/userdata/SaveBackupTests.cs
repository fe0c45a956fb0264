/*
 * Wins a level in a ProgressWorld, spoils or plants files in its data folder, then starts the user
 * data and checks what was recovered. A change of progress reaches the disk when Pass runs the
 * execute table, so it must come before a test touches the files. Restart drops the managers and
 * reads the same folder again. The world's log tells which way the start went: each recovery
 * expects exactly one warning.
 */
using Norlin;

namespace Velora.Tests.UserDataTests;

/// <summary>The backup beside the save, the files killed writers leave, and saves naming only levels the table lacks.</summary>
public class SaveBackupTests
{
    static string BackupPath(ProgressWorld world) => world.SavePath + VLUserDataManager.BackupMark;

    /// <summary>
    /// Leaves s1 stored as Type 2 and, through its NextID, a record for s2; the tests look for both
    /// after a restart.
    /// </summary>
    static void WinFirstLevel(ProgressWorld world, VLUserDataManager data)
    {
        data.ChangeLevelDataType("s1");
        world.Pass();
    }

    [Fact]
    public void Every_save_that_reads_back_whole_becomes_the_backup()
    {
        using var world = new ProgressWorld();
        var data = world.Start();
        WinFirstLevel(world, data);

        Assert.Equal(File.ReadAllBytes(world.SavePath), File.ReadAllBytes(BackupPath(world)));
        Assert.Contains("\"s1\":{\"ID\":\"s1\",\"Type\":2", NLEncrypt.DecryptToString(File.ReadAllBytes(BackupPath(world)), ProgressWorld.Identifier));
    }

    /// <summary>
    /// The last case decrypts and parses without error yet yields no data, so a check for
    /// exceptions alone would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "garbage", new byte[] { 0x13, 0x37, 0xBE, 0xEF, 0x00, 0xFF } },
        { "an empty file", Array.Empty<byte>() },
        { "the JSON null", NLEncrypt.Encrypt("null", ProgressWorld.Identifier) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_is_set_aside_and_the_backup_used_with_one_warning(string name, byte[] damage)
    {
        using var world = new ProgressWorld();
        WinFirstLevel(world, world.Start());
        File.WriteAllBytes(world.SavePath, damage);

        // No Pass follows, so the start itself must write the recovered progress back to the save
        // path.
        var data = world.Restart();

        Assert.True(data.IsUnlock("s1"), name);
        Assert.NotNull(data.GetLevelData("s2"));
        var warning = Assert.Single(world.Warnings());
        Assert.Contains("last good save", warning);
        // The damaged bytes are kept unchanged under one new name, so nothing of the player's file
        // is lost.
        Assert.Equal(damage, File.ReadAllBytes(Assert.Single(Directory.GetFiles(world.World.App.DataDirectory, "UserData.norlin.bad-*"))));
        // The recovered progress is the save again.
        Assert.Contains("\"s1\":{\"ID\":\"s1\",\"Type\":2", world.SaveText());
    }

    [Fact]
    public void With_save_and_backup_both_damaged_the_game_starts_afresh()
    {
        using var world = new ProgressWorld();
        WinFirstLevel(world, world.Start());
        File.WriteAllBytes(world.SavePath, [1, 2, 3]);
        File.WriteAllBytes(BackupPath(world), [4, 5, 6]);

        var data = world.Restart();

        Assert.False(data.IsUnlock("s1"));
        Assert.True(data.IsFrist);
        Assert.Contains("starts afresh", Assert.Single(world.Warnings()));
    }

    [Fact]
    public void Temporary_files_of_writers_that_died_are_removed_at_the_start()
    {
        using var world = new ProgressWorld();
        Directory.CreateDirectory(world.World.App.DataDirectory);
        // Both names are the save's or backup's own path plus a number and ".tmp"; the file
        // planted below differs only in its base name and must survive.
        var left = new[] { world.SavePath + ".4242.tmp", BackupPath(world) + ".77.tmp" };
        foreach (var file in left) File.WriteAllText(file, "half");
        var other = Path.Combine(world.World.App.DataDirectory, "Other.norlin.99.tmp");
        File.WriteAllText(other, "not ours");

        world.Start();

        Assert.All(left, file => Assert.False(File.Exists(file), file));
        Assert.True(File.Exists(other));
    }

    /// <summary>
    /// "S1" counts as unknown beside the table's "s1", so ids are matched by case.
    /// </summary>
    [Theory]
    [InlineData("""{"IsFirst":false,"Levels":{"S1":{"Type":2},"old-3":{"Type":1}},"Achievements":[]}""", "S1,old-3")]
    [InlineData("""{"IsFirst":false,"Levels":{"room1":{"Type":1}},"Achievements":[]}""", "room1")]
    public void A_save_naming_only_unknown_levels_opens_the_first_level_and_keeps_the_records(string text, string unknown)
    {
        using var world = new ProgressWorld();
        world.WriteSaveText(text);

        var data = world.Start();
        // The records are checked after a save pass, so writing must not drop the unknown ids
        // either.
        world.Pass();

        Assert.NotNull(data.GetLevelData("s1"));
        Assert.All(unknown.Split(','), id => Assert.NotNull(data.GetLevelData(id)));
        Assert.Contains("names no level", Assert.Single(world.Warnings()));
        Assert.False(data.IsFrist);
    }
}
