using Keel;

namespace Norlin;

/// <summary>
/// What the framework loads by resource path: configuration assets and object templates made into
/// objects. The content library answers by default; tests put their own in the world.
/// </summary>
public interface INLResourceProvider
{
    T? LoadConfig<T>(string path) where T : class;

    /// <summary>Makes one object from the template at the path (top level when no parent), or null when there is none.</summary>
    SceneObject? Instantiate(string path, SceneObject? parent = null);
}
