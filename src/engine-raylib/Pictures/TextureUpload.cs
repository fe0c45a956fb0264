using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>Uploads straight-alpha pixels as a bilinear, edge-clamped raylib texture.</summary>
public static class TextureUpload
{
    /// <summary>
    /// Whether GPU uploads are possible now. Raylib's GPU calls crash the process without a window,
    /// so every upload path asks first.
    /// </summary>
    public static bool WindowReady => IsWindowReady();

    static int _live;

    /// <summary>Textures uploaded through here and not unloaded yet (pictures and text), for the figures of memory checks.</summary>
    public static int Live => Volatile.Read(ref _live);

    /// <summary>Uploads the pixels; the texture is invalid (id 0) when there is no window or nothing to upload.</summary>
    public static unsafe Texture2D Upload(RgbaPixels pixels)
    {
        if (pixels.IsEmpty || !WindowReady) return default;
        Texture2D texture;
        fixed (byte* data = pixels.Data)
        {
            // LoadTextureFromImage copies the pixels to the GPU, so the image borrows the managed array.
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id != 0)
        {
            Interlocked.Increment(ref _live);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    /// <summary>Unloads a texture <see cref="Upload"/> made; one with id 0, or with no window left, is let be.</summary>
    public static void Unload(Texture2D texture)
    {
        if (texture.Id == 0 || !WindowReady) return;
        UnloadTexture(texture);
        Interlocked.Decrement(ref _live);
    }

    /// <summary>Wraps an uploaded texture for the engine (Native holds the raylib texture).</summary>
    public static Texture ToEngineTexture(string name, Texture2D texture) =>
        new(name, texture.Width, texture.Height, texture);
}
