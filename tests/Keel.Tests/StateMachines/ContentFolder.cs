using Keel.Content;

namespace Keel.Tests.StateMachines;

/// <summary>A throw-away content root with documents written by a test, attached to a world.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder(World world)
    {
        Root = Path.Combine(Path.GetTempPath(), "keel-machines-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        World = world;
        Library = ContentLibrary.Attach(world, Root);
    }

    public string Root { get; }
    public World World { get; }
    public ContentLibrary Library { get; }

    public ContentFolder Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Builds the scene into the active scene, throwing its content error.</summary>
    public List<SceneObject> Build(string sceneName) => Library.BuildSceneOrThrow(sceneName);

    /// <summary>A scene of one object "Door" carrying the machine entry, plus a plain object "Lamp".</summary>
    public static string SceneWithMachine(string machineEntry) => $$"""
        {"objects": [
          {"name": "Door", "components": [ {{machineEntry}} ]},
          {"name": "Lamp"}
        ]}
        """;

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
