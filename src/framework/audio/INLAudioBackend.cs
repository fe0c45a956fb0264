using Keel;

namespace Norlin;

/// <summary>
/// Where the audio manager gets its sources and clips: adds an audio source to an object, loads
/// a clip by resource path and names it. Set as a world service by the audio layer.
/// </summary>
public interface INLAudioBackend
{
    INLAudioChannel AddSource(SceneObject root);

    /// <summary>The clip at the resource path, or none.</summary>
    object? LoadClip(string path);

    /// <summary>The clip's own name.</summary>
    string NameOf(object clip);
}
