namespace Keel;

/// <summary>Builds a scene's objects by name; the content library is the usual source.</summary>
public interface ISceneSource
{
    /// <summary>Whether a scene of that name exists.</summary>
    bool HasScene(string name);

    /// <summary>Creates the scene's objects in the world's active scene (inside a creation batch).</summary>
    void BuildScene(string name, World world);
}
