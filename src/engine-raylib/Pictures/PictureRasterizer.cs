using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Keel.Raylib;

/// <summary>
/// Turns SVG and PNG files into straight-alpha RGBA pixels with Skia. SVG is drawn at a pixel
/// density (device pixels per design pixel); its design size is its width and height, or its
/// view box when those are missing. Needs no window, so it also runs in tests.
/// </summary>
public static class PictureRasterizer
{
    /// <summary>Largest side of a rasterised picture; GPUs commonly refuse bigger textures.</summary>
    public const int MaxSide = 8192;

    /// <summary>Rasterises an SVG document; throws <see cref="FormatException"/> when it cannot be read.</summary>
    public static RgbaPixels RasterizeSvg(byte[] bytes, float pixelDensity, out Vector2 designSize)
    {
        if (!(pixelDensity > 0)) throw new ArgumentOutOfRangeException(nameof(pixelDensity));
        using var stream = new MemoryStream(bytes, writable: false);
        using var svg = SKSvg.CreateFromStream(stream);
        var picture = svg?.Picture ?? throw new FormatException("not a readable SVG document");
        var bounds = picture.CullRect;
        designSize = new Vector2(bounds.Width, bounds.Height);
        var width = PixelSide(bounds.Width * pixelDensity);
        var height = PixelSide(bounds.Height * pixelDensity);
        if (width == 0 || height == 0) return new RgbaPixels(0, 0, Array.Empty<byte>());

        return Draw(width, height, canvas =>
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        });
    }

    /// <summary>Decodes a PNG (or any format Skia reads); throws <see cref="FormatException"/> when it cannot.</summary>
    public static RgbaPixels DecodePng(byte[] bytes)
    {
        using var image = SKImage.FromEncodedData(bytes) ?? throw new FormatException("not a readable PNG image");
        if (image.Width > MaxSide || image.Height > MaxSide)
            throw new FormatException($"image is {image.Width}×{image.Height} pixels; at most {MaxSide} a side is supported");
        var info = StraightInfo(image.Width, image.Height);
        var data = new byte[info.BytesSize];
        bool read;
        unsafe
        {
            fixed (byte* p = data) read = image.ReadPixels(info, (nint)p, info.RowBytes, 0, 0);
        }
        if (!read) throw new FormatException("the image's pixels could not be read");
        return new RgbaPixels(info.Width, info.Height, data);
    }

    /// <summary>Draws onto a premultiplied surface (all Skia can draw onto) and reads it back straight.</summary>
    public static RgbaPixels Draw(int width, int height, Action<SKCanvas> draw)
    {
        var surfaceInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(surfaceInfo) ?? throw new InvalidOperationException($"Skia could not make a {width}×{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();

        var info = StraightInfo(width, height);
        var data = new byte[info.BytesSize];
        bool read;
        unsafe
        {
            fixed (byte* p = data) read = surface.ReadPixels(info, (nint)p, info.RowBytes, 0, 0);
        }
        if (!read) throw new InvalidOperationException("Skia could not read the drawn pixels back.");
        return new RgbaPixels(width, height, data);
    }

    static SKImageInfo StraightInfo(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    static int PixelSide(float exact)
    {
        if (!(exact > 0)) return 0;
        return Math.Clamp((int)MathF.Ceiling(exact - 0.001f), 1, MaxSide);
    }
}
