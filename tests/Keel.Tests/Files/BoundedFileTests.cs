/*
 * Tests whole-file reads against real files: ones written to a temporary folder, and system paths
 * that behave unlike ordinary files. xUnit builds a new instance for each case, so each gets its
 * own folder, which Dispose deletes afterwards.
 */
using Keel.Files;

namespace Keel.Tests.Files;

/// <summary>Whole-file reads that stop at a limit and refuse what is not a regular file.</summary>
public class BoundedFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keel-bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 300_000, true)]
    [InlineData(200_001, 200_000, false)]
    public void A_file_is_read_whole_up_to_its_limit(int length, long limit, bool read)
    {
        var path = Path.Combine(_folder, "f.bin");
        // The cast wraps every 256 bytes, giving a pattern in which lost or shifted data would
        // show. The limit is inclusive: 10 bytes pass a limit of 10, 11 do not.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        if (read) Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, limit));
        else Assert.Contains("is longer than", Assert.Throws<FileTooLongException>(() => BoundedFile.ReadAllBytes(path, limit)).Message);
    }

    [Fact]
    public void Files_that_say_no_length_are_read_to_their_end_within_the_limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains("Name:", BoundedFile.ReadAllText("/proc/self/status", 1 << 20));
        // Files under /proc report a length of zero though they have content, so the limit has to
        // be held against the bytes actually read.
        Assert.Throws<FileTooLongException>(() => BoundedFile.ReadAllBytes("/proc/self/status", 16));
    }

    [Fact]
    public void Devices_and_folders_are_no_regular_files()
    {
        if (OperatingSystem.IsWindows()) return;
        // This device never reaches an end, so it must be refused by its kind and not by length.
        Assert.Contains("is a device", Assert.Throws<NotARegularFileException>(() => BoundedFile.ReadAllBytes("/dev/zero", 1 << 20)).Message);
        Assert.Contains("is a folder", Assert.Throws<NotARegularFileException>(() => BoundedFile.ReadAllBytes(_folder, 1 << 20)).Message);
    }

    [Fact]
    public void A_byte_order_mark_is_left_out_of_the_text()
    {
        var path = Path.Combine(_folder, "t.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k']);
        Assert.Equal("ok", BoundedFile.ReadAllText(path, 10));
    }
}
