namespace Keel.Raylib;

/// <summary>
/// A picture in memory: rows top first, four bytes a pixel in R, G, B, A order with straight
/// (unpremultiplied) alpha, which is what raylib's alpha blending expects.
/// </summary>
public sealed class RgbaPixels
{
    public RgbaPixels(int width, int height, byte[] data)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (data.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height × 4 bytes.", nameof(data));
        Width = width;
        Height = height;
        Data = data;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Data { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>One pixel's channels (for checks and tests).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
        }
    }
}
