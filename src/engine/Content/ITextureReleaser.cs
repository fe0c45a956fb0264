namespace Keel.Content;

/// <summary>
/// A picture decoder whose textures hold backend memory that can be given back: the content
/// library calls it for pictures no loaded scene uses any more, after a scene change.
/// </summary>
public interface ITextureReleaser
{
    /// <summary>Frees the backend's copy of the texture the decoder made; the engine object stays.</summary>
    void Release(Texture texture);
}
