using Keel.Content;

namespace Keel.Raylib;

/// <summary>
/// The window build's picture decoder: SVG rasterised with Skia at the pixel density, PNG decoded,
/// both read back with straight alpha and uploaded as bilinear textures.
/// </summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    readonly Log _log;
    readonly PictureCache? _cache;

    /// <param name="cache">where rasterised SVG pictures are kept between runs; none draws every picture anew</param>
    public SkiaPictureDecoder(Log log, PictureCache? cache = null)
    {
        _log = log;
        _cache = cache;
    }

    /// <summary>
    /// Decodes a picture. A file that cannot be read throws <see cref="InvalidDataException"/>
    /// saying why; the content library names the file and goes on.
    /// </summary>
    public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity)
    {
        try
        {
            if (format == PictureFormat.Svg)
            {
                var density = pixelDensity > 0 ? pixelDensity : 1f;
                if (_cache == null || !_cache.TryRead(bytes, density, out var pixels, out var designSize))
                {
                    pixels = PictureRasterizer.RasterizeSvg(bytes, density, out designSize);
                    _cache?.Write(bytes, density, pixels, designSize);
                }
                return new DecodedPicture(designSize.X, designSize.Y, Upload(name, pixels));
            }
            var png = PictureRasterizer.DecodePng(bytes);
            return new DecodedPicture(png.Width, png.Height, Upload(name, png));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or System.Xml.XmlException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    Texture? Upload(string name, RgbaPixels pixels)
    {
        if (pixels.IsEmpty) return null;
        var texture = TextureUpload.Upload(pixels);
        if (texture.Id == 0)
        {
            if (TextureUpload.WindowReady) _log.Error($"Picture '{name}': the GPU refused its {pixels.Width}×{pixels.Height} texture.");
            return new Texture(name, pixels.Width, pixels.Height);
        }
        return TextureUpload.ToEngineTexture(name, texture);
    }
}
