using Keel;

namespace Lockroom.Tests.App;

/// <summary>Scenes built by test code, loaded by name like content scenes.</summary>
public sealed class HandBuiltScenes : ISceneSource
{
    readonly Dictionary<string, Action<World>> _scenes = new();

    public HandBuiltScenes Add(string name, Action<World> build)
    {
        _scenes[name] = build;
        return this;
    }

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public void BuildScene(string name, World world) => _scenes[name](world);
}
