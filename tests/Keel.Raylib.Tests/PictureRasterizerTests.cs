/*
 * Checks the step from SVG or PNG bytes to RGBA pixels, first on the rasteriser and then through
 * the decoder that wraps it. Two sizes are kept apart throughout: the design size, which comes
 * from the picture, and the pixel size, which for an SVG is the design size times the density.
 * Pixels must come out with the top row first and with colour not multiplied by alpha.
 */
using System.Text;
using Keel.Content;
using SkiaSharp;

namespace Keel.Raylib.Tests;

public class PictureRasterizerTests
{
    /// <summary>
    /// Wraps a body in an svg root, so each test states only the size attributes and shapes it is
    /// about.
    /// </summary>
    static byte[] Svg(string attributes, string body) =>
        Encoding.UTF8.GetBytes($"<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}>{body}</svg>");

    /// <summary>
    /// Density changes the pixels and never the design size: 40 by 20 at density 2 stays 40 by 20
    /// but has 80 by 40 pixels, and 10 at 1.5 gives 15. With only a view box, its size is the
    /// design size.
    /// </summary>
    [Theory]
    [InlineData("width=\"40\" height=\"20\"", 1f, 40f, 20f, 40, 20)]
    [InlineData("viewBox=\"0 0 64 32\"", 1f, 64f, 32f, 64, 32)]
    [InlineData("width=\"40\" height=\"20\"", 2f, 40f, 20f, 80, 40)]
    [InlineData("width=\"10\" height=\"10\"", 1.5f, 10f, 10f, 15, 15)]
    public void RasterizeSvg_GivesDesignSizeAndPixelsAtTheDensity(string attributes, float density, float designWidth, float designHeight, int pixelWidth, int pixelHeight)
    {
        var pixels = PictureRasterizer.RasterizeSvg(Svg(attributes, "<rect width=\"100%\" height=\"100%\" fill=\"#00FF00\"/>"), density, out var size);
        Assert.Equal(designWidth, size.X, 3);
        Assert.Equal(designHeight, size.Y, 3);
        Assert.Equal(pixelWidth, pixels.Width);
        Assert.Equal(pixelHeight, pixels.Height);
        Assert.Equal((byte)0, pixels[pixelWidth / 2, pixelHeight / 2].R);
        Assert.Equal((byte)255, pixels[pixelWidth / 2, pixelHeight / 2].G);
    }

    [Fact]
    public void RasterizeSvg_ReadsBackStraightAlpha()
    {
        // Premultiplied read-back would give (128, 0, 0, 128) here and raylib would draw it too dark.
        var pixels = PictureRasterizer.RasterizeSvg(Svg("width=\"4\" height=\"4\"", "<rect width=\"4\" height=\"4\" fill=\"#FF0000\" fill-opacity=\"0.5\"/>"), 1f, out _);
        var (r, g, b, a) = pixels[1, 1];
        // Half of 255 is 127.5, so alpha may round either way, while red must stay close to full.
        Assert.InRange(a, 126, 129);
        Assert.InRange(r, 253, 255);
        Assert.Equal(0, g);
        Assert.Equal(0, b);
    }

    [Fact]
    public void RasterizeSvg_KeepsTopRowFirst()
    {
        var pixels = PictureRasterizer.RasterizeSvg(Svg("width=\"4\" height=\"4\"", "<rect width=\"4\" height=\"2\" fill=\"#0000FF\"/>"), 1f, out _);
        // The rectangle fills only the upper two of four rows: row 0 is blue and row 3 stays
        // transparent. A flipped read-back would swap them.
        Assert.Equal(255, pixels[0, 0].B);
        Assert.Equal(0, pixels[0, 3].A);
    }

    [Fact]
    public void DecodePng_KeepsStraightColourOfHalfTransparentPixels()
    {
        var png = EncodePng(new SKColor(200, 100, 50, 128));
        var pixels = PictureRasterizer.DecodePng(png);
        Assert.Equal((2, 2), (pixels.Width, pixels.Height));
        var (r, g, b, a) = pixels[0, 0];
        Assert.Equal(128, a);
        // Premultiplied red would be about 200 × 128 / 255 = 100, far outside the range; the
        // margin of 2 leaves room for rounding.
        Assert.InRange(r, 198, 202);
        Assert.InRange(g, 98, 102);
        Assert.InRange(b, 48, 52);
    }

    /// <summary>
    /// The rasteriser itself throws FormatException; callers of the decoder see
    /// InvalidDataException instead, as a later test checks.
    /// </summary>
    [Fact]
    public void DecodePng_RefusesWhatIsNotAPicture() =>
        Assert.Throws<FormatException>(() => PictureRasterizer.DecodePng(Encoding.UTF8.GetBytes("not a png")));

    [Fact]
    public void Decoder_WithoutAWindowGivesSizesAndNoGpuTexture()
    {
        var log = new Log { WriteToConsole = false };
        var decoder = new SkiaPictureDecoder(log);
        var svg = decoder.Decode("Door", Svg("width=\"30\" height=\"60\"", "<rect width=\"30\" height=\"60\"/>"), PictureFormat.Svg, 2f);
        Assert.Equal((30f, 60f), (svg.Width, svg.Height));
        Assert.Equal((60, 120), (svg.Texture!.Width, svg.Texture.Height));
        // No window means no GPU upload, yet the texture still reports its pixel size.
        Assert.Null(svg.Texture.Native);

        var png = decoder.Decode("Key", EncodePng(SKColors.Red), PictureFormat.Png, 2f);
        // Unlike the SVG above, a PNG has fixed pixels, so density 2 leaves the size of this 2 by
        // 2 picture alone.
        Assert.Equal((2f, 2f), (png.Width, png.Height));
    }

    [Theory]
    [InlineData(PictureFormat.Svg, "<svg")]
    [InlineData(PictureFormat.Svg, "plain words")]
    [InlineData(PictureFormat.Png, "plain words")]
    public void Decoder_ReportsABrokenPictureAsInvalidData(PictureFormat format, string content)
    {
        // The same kind of error as the headless decoder, which the content library names by file.
        var decoder = new SkiaPictureDecoder(new Log { WriteToConsole = false });
        // Throws demands exactly this type, so a parser's own exception that slips through fails
        // the test.
        var error = Assert.Throws<InvalidDataException>(() => decoder.Decode("Broken/Picture", Encoding.UTF8.GetBytes(content), format, 1f));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    /// <summary>
    /// Makes a 2 by 2 PNG in one colour. Unpremul stores the channels as given, so a half
    /// transparent colour is not darkened before the test starts.
    /// </summary>
    static byte[] EncodePng(SKColor colour)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
