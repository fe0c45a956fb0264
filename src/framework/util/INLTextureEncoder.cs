using Keel;

namespace Norlin;

/// <summary>Encodes a texture's pixels as a picture file; the window backend provides it as a world service.</summary>
public interface INLTextureEncoder
{
    byte[] EncodeJpeg(Texture texture, int quality);
}
