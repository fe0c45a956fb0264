using Raylib_cs;
using SkiaSharp;

namespace Keel.Raylib;

/// <summary>
/// Writes pictures as JPEG files' bytes with Skia: straight-alpha pixels directly, or a texture's
/// pixels read back from the GPU, which needs the window (raylib's GPU calls crash without one).
/// </summary>
public sealed class JpegTextureEncoder
{
    /// <summary>The texture's pixels as a JPEG at the quality (1 to 100).</summary>
    public byte[] EncodeJpeg(Texture texture, int quality) => Encode(ReadPixels(texture), quality);

    /// <summary>The pixels as a JPEG at the quality (1 to 100); JPEG keeps no alpha, so pixels count as opaque.</summary>
    public static byte[] Encode(RgbaPixels pixels, int quality)
    {
        if (pixels.IsEmpty) throw new ArgumentException("An empty picture cannot be saved as a JPEG.", nameof(pixels));
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels.Data, info.RowBytes)
            ?? throw new InvalidOperationException("Skia could not take the pixels.");
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100))
            ?? throw new InvalidOperationException("Skia could not encode the picture as a JPEG.");
        return data.ToArray();
    }

    static unsafe RgbaPixels ReadPixels(Texture texture)
    {
        if (texture.Native is not Texture2D native || native.Id == 0)
            throw new InvalidOperationException($"The texture '{texture.Name}' has no pixels on the GPU (made without a window); it cannot be saved.");
        if (!TextureUpload.WindowReady)
            throw new InvalidOperationException($"The texture '{texture.Name}' can be read back only while the window is open.");
        var image = Raylib_cs.Raylib.LoadImageFromTexture(native);
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var data = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, data.Length).CopyTo(data);
            return new RgbaPixels(image.Width, image.Height, data);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
