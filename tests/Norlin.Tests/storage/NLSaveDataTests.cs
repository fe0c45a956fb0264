/*
 * Exercises the encrypted save store against real files in a temporary directory. Each test gets
 * its own world, whose data directory has a fresh random name, and a newly reset store singleton
 * keyed by Init before any read or write. Failures are staged by swapping the store's ReplaceFile
 * delegate, the step that puts a finished temporary file in place of the save. Dispose resets the
 * singleton and deletes the directory.
 */
using Keel;

namespace Norlin.Tests.Storage;

public class NLSaveDataTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the world exists by the time the
    /// store is fetched.
    /// </summary>
    readonly World _world = NorlinFixture.CreateWorld();
    readonly NLSaveData _save;

    public NLSaveDataTests()
    {
        NLSaveData.ResetInstance();
        _save = NLSaveData.SP;
        _save.Init("com.lockroom.game");
    }

    public void Dispose()
    {
        NLSaveData.ResetInstance();
        // A test that only reads or builds paths leaves no directory, and Directory.Delete would
        // throw on a missing one.
        if (Directory.Exists(_world.App.DataDirectory)) Directory.Delete(_world.App.DataDirectory, recursive: true);
    }

    /// <summary>
    /// Joined with "/" because the path test compares whole strings; Path.Combine would give a
    /// backslash on Windows.
    /// </summary>
    string PathOf(string name) => _world.App.DataDirectory + "/" + name;

    [Fact]
    public void A_written_save_reads_back_and_the_file_is_the_raw_ciphertext()
    {
        const string progress = """{"levels":[1,2],"name":"玩家"}""";
        _save.WriteData("UserData.norlin", progress);

        Assert.True(_save.isExists("UserData.norlin"));
        Assert.Equal(progress, _save.ReadData("UserData.norlin"));
        // Comparing against a second encryption works only while Encrypt gives the same bytes for
        // the same text and key.
        Assert.Equal(NLEncrypt.Encrypt(progress, "com.lockroom.game"), File.ReadAllBytes(PathOf("UserData.norlin")));
        Assert.Empty(Directory.GetFiles(_world.App.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void A_name_never_written_reads_as_empty_and_an_empty_file_too()
    {
        Assert.False(_save.isExists("Missing.norlin"));
        Assert.Equal("", _save.ReadData("Missing.norlin"));
        // Looking up and reading a missing name must not create the directory, so the empty file
        // below needs it made by hand.
        Assert.False(Directory.Exists(_world.App.DataDirectory));

        Directory.CreateDirectory(_world.App.DataDirectory);
        File.WriteAllBytes(PathOf("Empty.norlin"), Array.Empty<byte>());
        Assert.Equal("", _save.ReadData("Empty.norlin"));
    }

    [Fact]
    public void A_write_that_fails_after_the_temporary_file_keeps_the_old_save_readable()
    {
        _save.WriteData("UserData.norlin", "old progress");
        // Swapped in only after the first write, so "old progress" is already in place when the
        // replacement throws.
        _save.ReplaceFile = (_, _) => throw new IOException("disk gone");

        Assert.Throws<IOException>(() => _save.WriteData("UserData.norlin", "new progress that never lands"));

        Assert.Equal("old progress", _save.ReadData("UserData.norlin"));
        Assert.Empty(Directory.GetFiles(_world.App.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void A_backup_is_written_only_from_a_save_that_reads_back_as_written()
    {
        Assert.True(_save.WriteDataWithBackup("UserData.norlin", "UserData.norlin.bak", "first"));
        Assert.Equal("first", _save.ReadData("UserData.norlin.bak"));

        // A disk that loses the write: the file in place stays what it was.
        _save.ReplaceFile = (temporary, _) => File.Delete(temporary);

        // The delegate returns without an exception, so only reading back "first" instead of
        // "second" reveals the loss.
        Assert.False(_save.WriteDataWithBackup("UserData.norlin", "UserData.norlin.bak", "second"));
        Assert.Equal("first", _save.ReadData("UserData.norlin.bak"));
        Assert.Empty(Directory.GetFiles(_world.App.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void A_later_write_replaces_the_earlier_one_whatever_its_length()
    {
        _save.WriteData("UserData.norlin", new string('x', 500));
        _save.WriteData("UserData.norlin", "short");
        Assert.Equal("short", _save.ReadData("UserData.norlin"));
    }

    [Fact]
    public void A_file_written_under_another_key_fails_to_read()
    {
        _save.WriteData("UserData.norlin", "a record of progress long enough");
        // Changes the key on the same instance; the file stays as encrypted under the first one.
        _save.Init("another.identifier");
        Assert.Throws<InvalidDataException>(() => _save.ReadData("UserData.norlin"));
    }

    [Fact]
    public void A_file_path_is_the_data_directory_then_the_name_and_follows_a_set_directory()
    {
        Assert.Equal(PathOf("UserData.norlin"), _save.PathOf("UserData.norlin"));

        _save.DataDirectory = "/elsewhere";
        Assert.Equal("/elsewhere/UserData.norlin", _save.PathOf("UserData.norlin"));
    }
}
