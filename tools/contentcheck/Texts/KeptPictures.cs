using Keel;
using Keel.Content;

namespace Lockroom.ContentCheck;

/// <summary>
/// The check's picture decoder: reads sizes as a headless run does, and keeps each picture's
/// file bytes on its texture so that the colour under a text can be looked up later.
/// </summary>
sealed class KeptPictures : IPictureDecoder
{
    public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity)
    {
        var size = HeadlessPictureDecoder.Instance.Decode(name, bytes, format, pixelDensity);
        var texture = new Texture(name, (int)MathF.Ceiling(size.Width), (int)MathF.Ceiling(size.Height), new KeptPicture(bytes, format));
        return size with { Texture = texture };
    }
}

/// <summary>A picture file's bytes, held on a texture by <see cref="KeptPictures"/>.</summary>
sealed record KeptPicture(byte[] Bytes, PictureFormat Format);
