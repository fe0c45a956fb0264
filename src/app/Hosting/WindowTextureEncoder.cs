using Keel;
using Keel.Raylib;
using Norlin;

namespace Lockroom.App;

/// <summary>The framework's texture encoder in window runs: the window backend's Skia JPEG encoder.</summary>
sealed class WindowTextureEncoder : INLTextureEncoder
{
    readonly JpegTextureEncoder _encoder = new();

    public byte[] EncodeJpeg(Texture texture, int quality) => _encoder.EncodeJpeg(texture, quality);
}
