/*
 * Runs the game on a content folder on disk instead of scenes built in code. Content assembles
 * that folder in the scratch directory from the start-up files plus one scene, Hall, and the tests
 * ask for a scene it has and one it lacks.
 */
using Lockroom.App;

namespace Lockroom.Tests.App;

public class ContentRunTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    string Content()
    {
        var root = ShippedContent.CopyStartUpFiles(_app.PathOf("content"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        // The scene's name comes from the file name, as the JSON holds none. Bulb is saved
        // inactive to show that the flag survives loading.
        File.WriteAllText(Path.Combine(root, "Scenes", "Hall.scene.json"), """
            { "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
                { "name": "Lamp", "children": [ { "name": "Bulb", "active": false } ] } ] }
            """);
        return root;
    }

    [Fact]
    public void The_first_scene_loads_by_name_from_the_content_folder()
    {
        var exitCode = _app.Run(["--headless", "--content", Content(), "--scene", "Hall", "--script",
            _app.Script("expect scene Hall", "expect active @Lamp", "expect inactive @Lamp/Bulb", "expect log Loaded scene 'Hall'")]);

        Assert.Equal(ExitCodes.Success, exitCode);
    }

    [Fact]
    public void A_scene_the_content_lacks_is_refused_before_the_first_frame()
    {
        Assert.Equal(ExitCodes.Usage, _app.Run(["--headless", "--content", Content(), "--scene", "Attic"]));
        Assert.Contains("no scene named 'Attic'", _app.Output);
        // The world already exists when the scene is refused, unlike with a malformed option, so
        // the frame count is what proves that nothing ran.
        Assert.Equal(0, _app.World!.Clock.FrameCount);
    }
}
