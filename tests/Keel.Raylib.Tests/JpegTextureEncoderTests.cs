/*
 * Checks the JPEG encoder from both ends: raw pixels go through a real encode and decode, and a
 * texture that has no pixels on the GPU must raise an error.
 */
using SkiaSharp;

namespace Keel.Raylib.Tests;

public class JpegTextureEncoderTests
{
    [Fact]
    public void Pixels_become_a_jpeg_that_decodes_to_the_same_picture()
    {
        var data = new byte[8 * 4 * 4];
        // Four bytes a pixel in the order red, green, blue, alpha, one opaque colour throughout.
        for (var i = 0; i < data.Length; i += 4) (data[i], data[i + 1], data[i + 2], data[i + 3]) = ((byte)200, (byte)40, (byte)90, (byte)255);

        var jpeg = JpegTextureEncoder.Encode(new RgbaPixels(8, 4, data), 100);

        // FF D8 is the marker that opens a JPEG stream.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg[..2]);
        using var decoded = SKBitmap.Decode(jpeg);
        Assert.Equal((8, 4), (decoded.Width, decoded.Height));
        var pixel = decoded.GetPixel(3, 2);
        // JPEG is lossy even at quality 100, hence the margin of 4 around each channel.
        Assert.InRange(pixel.Red, 196, 204);
        Assert.InRange(pixel.Green, 36, 44);
        Assert.InRange(pixel.Blue, 86, 94);
    }

    [Fact]
    public void A_texture_without_gpu_pixels_is_refused_rather_than_written_empty()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new JpegTextureEncoder().EncodeJpeg(new Texture("shot", 4, 4), 100));
        Assert.Contains("shot", error.Message);
    }
}
