namespace Keel.Content;

/// <summary>
/// The decoder used when no backend registered one: it reads only the picture's size, so
/// sprites get their right bounds without a texture (headless runs and tests).
/// </summary>
public sealed class HeadlessPictureDecoder : IPictureDecoder
{
    public static readonly HeadlessPictureDecoder Instance = new();

    public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity)
    {
        if (!PictureSize.TryRead(bytes, format, out var width, out var height, out var problem))
            throw new InvalidDataException(problem);
        return new DecodedPicture(width, height, null);
    }
}
