/*
 * Pins down how PictureSize finds a picture's width and height in its bytes, for SVG markup and
 * PNG headers, and which problem it reports when there is no usable size. SVG cases pass markup as
 * UTF-8, while PNG cases use a helper that builds just enough of a file to hold a size.
 */
using System.Text;
using Keel.Content;

namespace Keel.Tests.Content;

public class PictureSizeTests
{
    /// <summary>
    /// A missing side follows the viewBox ratio: width 600 on a 300 by 150 box gives height 300,
    /// and height 50 on 200 by 100 gives width 100. Percentages fall back to the viewBox. An inch
    /// is 96 pixels, so 72pt and 1in both give 96.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="80"/>""", 120, 80)]
    [InlineData("""<svg width="120px" height="80px" viewBox="0 0 12 8"/>""", 120, 80)]
    [InlineData("""<svg viewBox="0 0 300 150"/>""", 300, 150)]
    [InlineData("""<svg viewBox="10,10 300,150" width="600"/>""", 600, 300)]
    [InlineData("""<svg width="100%" height="100%" viewBox="0 0 64 32"/>""", 64, 32)]
    [InlineData("""<svg width="72pt" height="1in"/>""", 96, 96)]
    [InlineData("""<?xml version="1.0"?><!-- art --><svg height="50" viewBox="0 0 200 100"/>""", 100, 50)]
    [InlineData("""<!DOCTYPE svg [<!ENTITY ns "http://www.w3.org/2000/svg"><!ENTITY x SYSTEM "file:///etc/passwd">]><svg xmlns="&ns;" width="4" height="4"><text>&x;</text></svg>""", 4, 4)]
    public void Svg_size_comes_from_width_height_or_viewBox(string svg, float width, float height)
    {
        Assert.True(PictureSize.TryRead(Encoding.UTF8.GetBytes(svg), PictureFormat.Svg, out var w, out var h, out var problem), problem);
        Assert.Equal(width, w, 3);
        Assert.Equal(height, h, 3);
    }

    /// <summary>
    /// One side without a viewBox has no ratio to supply the other. In the last row entities b, c
    /// and d each repeat the one before many times, and that growth must end in a refusal although
    /// width and height are given.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""", "no width and height")]
    [InlineData("""<svg width="40"/>""", "only one of width and height")]
    [InlineData("""<html width="40" height="40"/>""", "not an SVG")]
    [InlineData("""<svg width="40" height="40">""", "not well-formed")]
    [InlineData("""<!DOCTYPE svg [<!ENTITY a "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;"><!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">]><svg width="4" height="4"><text>&d;</text></svg>""", "not well-formed")]
    public void Svg_without_a_usable_size_is_refused(string svg, string problem)
    {
        Assert.False(PictureSize.TryRead(Encoding.UTF8.GetBytes(svg), PictureFormat.Svg, out _, out _, out var found));
        Assert.Contains(problem, found);
    }

    /// <summary>
    /// Signature 8, chunk length 4, type 4, data 13 and checksum 4 make 33 bytes. Width and height
    /// are big-endian at offsets 16 and 20. No pixel data follows, so the result suits only code
    /// that reads the header.
    /// </summary>
    public static byte[] Png(uint width, uint height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    [Fact]
    public void Png_size_comes_from_the_IHDR_chunk()
    {
        Assert.True(PictureSize.TryRead(Png(640, 1136), PictureFormat.Png, out var w, out var h, out _));
        Assert.Equal((640f, 1136f), (w, h));
        // Twenty bytes end right after the width, so the height is missing.
        Assert.False(PictureSize.TryRead(Png(640, 1136)[..20], PictureFormat.Png, out _, out _, out var truncated));
        Assert.Contains("not a PNG", truncated);
        Assert.False(PictureSize.TryRead(Png(0, 10), PictureFormat.Png, out _, out _, out var empty));
        Assert.Contains("impossible size", empty);
    }
}
