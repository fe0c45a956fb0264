/*
 * Checks the on-disk store of rasterised pictures, alone and behind the decoder. Entries are found
 * by the picture's file bytes together with the density. Each test works in its own temporary
 * folder, and a second cache object on that folder stands for a later run of the program. Damaged
 * or unwritable storage must cost only a redraw, so the decoder still has to deliver the picture.
 */
using System.Numerics;
using System.Text;
using Keel.Content;

namespace Keel.Raylib.Tests;

/// <summary>Rasterised pictures kept between runs: read back as written, never trusted when damaged.</summary>
public class PictureCacheTests : IDisposable
{
    static readonly byte[] Door = Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"30\" height=\"60\"><rect width=\"30\" height=\"60\" fill=\"#7A5238\"/></svg>");

    /// <summary>
    /// Only a path at this point: the folder must not exist yet, as one test checks the cache
    /// before it does and another puts a file in its place.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "keel-picture-cache-" + Guid.NewGuid().ToString("N"));
    readonly Log _log = new() { WriteToConsole = false };

    public void Dispose()
    {
        // A test that never made the folder ends up in the catch, since DirectoryNotFoundException
        // is an IOException.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Each fourth byte, starting at 0, is red; green, blue and alpha are 255.
    /// </summary>
    static RgbaPixels Solid(int width, int height, byte red) =>
        new(width, height, Enumerable.Range(0, width * height * 4).Select(i => i % 4 == 0 ? red : (byte)255).ToArray());

    [Fact]
    public void An_entry_reads_back_as_written_for_the_same_file_and_density_only()
    {
        var cache = new PictureCache(_folder, _log);
        cache.Write(Door, 2f, Solid(60, 120, 9), new Vector2(30, 60));

        // A new cache object has nothing in memory from the write, so the entry must come from
        // disk.
        Assert.True(new PictureCache(_folder, _log).TryRead(Door, 2f, out var pixels, out var size));
        Assert.Equal((60, 120, (byte)9), (pixels.Width, pixels.Height, pixels.Data[0]));
        Assert.Equal(new Vector2(30, 60), size);
        Assert.False(cache.TryRead(Door, 1f, out _, out _));
        // One added space leaves the drawing the same but changes the file's bytes, which is
        // enough to miss.
        Assert.False(cache.TryRead([.. Door, (byte)' '], 2f, out _, out _));
    }

    [Fact]
    public void The_cache_is_empty_until_a_picture_is_kept()
    {
        var cache = new PictureCache(_folder, _log);
        Assert.True(cache.IsEmpty); // no folder yet
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "entry.rgba.7.tmp"), "half-written");
        // A leftover temporary file does not count as an entry, so existence of the folder or of
        // files in it is not the test for emptiness.
        Assert.True(cache.IsEmpty);

        cache.Write(Door, 1f, Solid(30, 60, 9), new Vector2(30, 60));
        Assert.False(cache.IsEmpty);
    }

    /// <summary>
    /// Each case pairs a label, shown when the assert fails, with a function from the good entry's
    /// bytes to the damaged ones.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", bytes => bytes[..^10] },
        { "not an entry", bytes => [(byte)'X', .. bytes[1..]] },
        { "empty", _ => [] },
        { "a size that does not match the pixels", bytes => { var copy = (byte[])bytes.Clone(); copy[4] = 200; return copy; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_not_read_and_the_picture_is_drawn_again(string kind, Func<byte[], byte[]> damage)
    {
        var cache = new PictureCache(_folder, _log);
        new SkiaPictureDecoder(_log, cache).Decode("Door", Door, PictureFormat.Svg, 1f);
        // Single also proves that the decode kept exactly one file and left no temporary one
        // behind.
        var entry = Assert.Single(Directory.GetFiles(_folder));
        File.WriteAllBytes(entry, damage(File.ReadAllBytes(entry)));

        Assert.False(cache.TryRead(Door, 1f, out _, out _), kind);
        var picture = new SkiaPictureDecoder(_log, cache).Decode("Door", Door, PictureFormat.Svg, 1f);
        Assert.Equal((30f, 60f), (picture.Width, picture.Height));
        Assert.True(cache.TryRead(Door, 1f, out _, out _)); // written afresh
    }

    [Fact]
    public void The_decoder_uses_a_kept_entry_instead_of_drawing()
    {
        // An entry that the SVG would never produce shows that the decoder read it.
        new PictureCache(_folder, _log).Write(Door, 1f, Solid(3, 5, 1), new Vector2(7, 11));

        var picture = new SkiaPictureDecoder(_log, new PictureCache(_folder, _log)).Decode("Door", Door, PictureFormat.Svg, 1f);

        // Drawing the SVG would give 30 by 60 for both sizes; 7 by 11 and 3 by 5 can only come
        // from the planted entry.
        Assert.Equal((7f, 11f), (picture.Width, picture.Height));
        Assert.Equal((3, 5), (picture.Texture!.Width, picture.Texture.Height));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_and_pictures_still_decode()
    {
        // With a file at this path the folder cannot be created, so each attempt to keep a picture
        // fails.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var decoder = new SkiaPictureDecoder(_log, new PictureCache(_folder, _log));
            decoder.Decode("Door", Door, PictureFormat.Svg, 1f);
            // Another density needs another entry, so this decode meets the failing folder again,
            // yet the log must hold a single warning.
            var picture = decoder.Decode("Door", Door, PictureFormat.Svg, 2f);

            Assert.Equal((60, 120), (picture.Texture!.Width, picture.Texture.Height));
            Assert.Single(_log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("picture cache"));
        }
        finally
        {
            // Dispose deletes a directory and would not remove this plain file.
            File.Delete(_folder);
        }
    }
}
