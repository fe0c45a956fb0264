using System.Numerics;
using Keel.Content;

namespace Keel.Raylib;

/// <summary>
/// The window build's picture decoder: SVG rasterised with Skia at the pixel density, PNG decoded,
/// both read back with straight alpha and uploaded as bilinear textures. Reading and rasterising
/// may run on other threads (<see cref="Prepare"/>); the cache write and the upload happen in
/// <see cref="Finish"/>, on the window's thread.
/// </summary>
public sealed class SkiaPictureDecoder : IParallelPictureDecoder, ITextureReleaser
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
    public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity) =>
        Finish(name, Prepare(name, bytes, format, pixelDensity));

    public object Prepare(string name, byte[] bytes, PictureFormat format, float pixelDensity)
    {
        try
        {
            if (format == PictureFormat.Svg)
            {
                var density = pixelDensity > 0 ? pixelDensity : 1f;
                if (_cache != null && _cache.TryRead(bytes, density, out var cached, out var cachedSize))
                    return new Prepared(cached, cachedSize, null, density);
                var pixels = PictureRasterizer.RasterizeSvg(bytes, density, out var designSize);
                return new Prepared(pixels, designSize, bytes, density);
            }
            var png = PictureRasterizer.DecodePng(bytes);
            return new Prepared(png, new Vector2(png.Width, png.Height), null, 0f);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or System.Xml.XmlException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    public DecodedPicture Finish(string name, object prepared)
    {
        var picture = (Prepared)prepared;
        try
        {
            // Newly drawn pictures are kept here, on one thread, so a folder that cannot be written warns once.
            if (picture.NewSource != null) _cache?.Write(picture.NewSource, picture.Density, picture.Pixels, picture.DesignSize);
            return new DecodedPicture(picture.DesignSize.X, picture.DesignSize.Y, Upload(name, picture.Pixels));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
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

    /// <summary>Unloads the texture's GPU copy (between frames: the content library calls it after a scene change).</summary>
    public void Release(Texture texture)
    {
        if (texture.Native is Raylib_cs.Texture2D native) TextureUpload.Unload(native);
    }

    /// <summary>Pixels ready for upload; the SVG source when they were drawn just now and are still to be kept.</summary>
    sealed record Prepared(RgbaPixels Pixels, Vector2 DesignSize, byte[]? NewSource, float Density);
}
