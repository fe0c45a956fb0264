/*
 * Checks that decoding in two steps, Prepare on worker threads and then Finish on one thread,
 * equals decoding in a single step. Pictures rasterised one after another give the expected
 * pixels. Prepare may run for many files at once and must leave the cache untouched; Finish builds
 * the picture and writes the entry, which is then read back for comparison.
 */
using Keel.Content;

namespace Keel.Raylib.Tests;

/// <summary>The window's decoder split in two: the part that runs on other threads gives the pictures one decode gives, many at once.</summary>
public class PictureDecodeAheadTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "keel-decode-ahead-" + Guid.NewGuid().ToString("N"));
    readonly Log _log = new() { WriteToConsole = false };

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_game_pictures_drawn_side_by_side_match_those_drawn_one_by_one_and_are_kept_once_finished()
    {
        // The shipped UI pieces: paths, strokes, gradients, many files at once.
        var files = Directory.GetFiles(Path.Combine(ContentRoot.Find(), "UI"), "*.svg", SearchOption.AllDirectories).Order().ToArray();
        // Guards against a pass that proves nothing because the folder held too few files.
        Assert.True(files.Length > 4);
        var one = files.Select(f => PictureRasterizer.RasterizeSvg(File.ReadAllBytes(f), 2f, out _)).ToArray();

        var cache = new PictureCache(_folder, _log);
        var decoder = new SkiaPictureDecoder(_log, cache);
        var prepared = new object[files.Length];
        // Each iteration writes only its own slot, so the array needs no lock, and the results
        // keep the order of the files whichever thread ends first.
        Parallel.For(0, files.Length, i => prepared[i] = decoder.Prepare(files[i], File.ReadAllBytes(files[i]), PictureFormat.Svg, 2f));
        Assert.True(cache.IsEmpty); // kept only when finished, on the drawing thread

        for (var i = 0; i < files.Length; i++)
        {
            var picture = decoder.Finish(files[i], prepared[i]);
            Assert.Equal((one[i].Width, one[i].Height), (picture.Texture!.Width, picture.Texture.Height));
            Assert.True(cache.TryRead(File.ReadAllBytes(files[i]), 2f, out var kept, out _), files[i]);
            // The kept entry is compared byte for byte, so state shared between threads that
            // disturbed a drawing would show here.
            Assert.Equal(one[i].Data, kept.Data);
        }
    }

    [Fact]
    public void An_unreadable_picture_fails_where_it_is_prepared_as_it_fails_to_decode()
    {
        var decoder = new SkiaPictureDecoder(_log);
        // A tag that is cut off cannot be parsed as XML.
        var bytes = "<svg"u8.ToArray();
        var decodeFailure = Assert.ThrowsAny<InvalidDataException>(() => decoder.Decode("bad", bytes, PictureFormat.Svg, 1f));
        var prepareFailure = Assert.ThrowsAny<InvalidDataException>(() => decoder.Prepare("bad", bytes, PictureFormat.Svg, 1f));
        // Equal messages mean that a caller reports the same error whichever route it took.
        Assert.Equal(decodeFailure.Message, prepareFailure.Message);
    }
}
