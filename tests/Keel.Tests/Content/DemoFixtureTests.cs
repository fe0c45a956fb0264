/*
 * Loads the demo scene from the fixtures folder into a real world and checks how its parts fit
 * together. The library is attached before the scene is requested, and two frames run before
 * anything is inspected, so components have had a chance to act.
 */
using Keel.Content;

namespace Keel.Tests.Content;

public class DemoFixtureTests
{
    /// <summary>
    /// Climbs from the test output folder and returns the nearest match, so the depth of the build
    /// folder does not matter.
    /// </summary>
    static string DemoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "fixtures", "demo");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/fixtures/demo not found above the test output folder.");
    }

    [Fact]
    public void The_demo_scene_loads_with_its_camera_doors_and_the_key_on_the_second_door()
    {
        var world = TestWorld.Create();
        ContentLibrary.Attach(world, DemoRoot());
        world.LoadScene("Demo");
        world.Run(2);

        // Any warning or error logged during the load fails the test.
        Assert.DoesNotContain(world.Log.Recent, l => l.Level != LogLevel.Info);
        var camera = Camera.FindMain(world)!;
        Assert.Equal(5.68f, camera.OrthographicSize, 3);
        var door1 = world.Find("Door1")!;
        var door2 = world.Find("Door2")!;
        Assert.Equal(Color.White, door1.GetComponent<SpriteRenderer>()!.Color);
        Assert.NotEqual(Color.White, door2.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(world.GetOrAddService<DrawSystem>().SortingLayers.IndexOf("Props"), door2.GetComponent<SpriteRenderer>()!.SortingLayerIndex);

        var key = world.Find("Key")!;
        Assert.Same(door2.FindChild("Handle"), key.GetComponent<FollowObject>()!.Target);
        // Being at the handle's position shows that the key follows its target, beyond merely
        // holding the reference.
        Assert.Equal(door2.FindChild("Handle")!.WorldPosition.X, key.WorldPosition.X, 4);
        Assert.Equal(640f, world.Find("Wall")!.GetComponent<SpriteRenderer>()!.Sprite!.Width);
    }
}
