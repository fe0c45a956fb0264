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
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    /// <summary>Wraps an uploaded texture for the engine (Native holds the raylib texture).</summary>
    public static Texture ToEngineTexture(string name, Texture2D texture) =>
        new(name, texture.Width, texture.Height, texture);
}
