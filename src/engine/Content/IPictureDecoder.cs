namespace Keel.Content;

/// <summary>Picture file kinds the content library reads.</summary>
public enum PictureFormat { Svg, Png }

/// <summary>A decoded picture: its design size in pixels and, where a backend made one, its texture.</summary>
public readonly record struct DecodedPicture(float Width, float Height, Texture? Texture);

/// <summary>
/// Turns picture files into textures. The window backend rasterises SVG at the screen's pixel
/// density and uploads it; headless runs only read sizes.
/// </summary>
public interface IPictureDecoder
{
    DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity);
}
