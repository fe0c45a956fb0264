/*
 * Checks that components written in a template file arrive set up on the object made from it, with
 * the animator's clip in a second file. The constructor writes both files into a temporary folder,
 * the test attaches a ContentLibrary to that folder, instantiates the template and runs the world,
 * and Dispose removes the folder.
 */
using System.Numerics;
using Keel.Animation;
using Keel.Audio;
using Keel.Content;
using Keel.Physics;

namespace Keel.Tests.Animation;

/// <summary>Colliders, audio sources and animators written in a template, loaded through the content library.</summary>
public class AuthoredMotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and tests cannot
    /// meet in one.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "keel-motion-" + Guid.NewGuid().ToString("N"));

    public AuthoredMotionTests()
    {
        Write("Templates/Door.template.json", """
        {
          "name": "Door",
          "components": [
            { "type": "BoxCollider2D", "Size": [2, 1], "Offset": [0.5, 0], "IsTrigger": true },
            { "type": "AudioSource", "Loop": true, "Volume": 0.5 },
            { "type": "Animator", "UnscaledTime": true, "states": [ { "name": "Open", "clip": "Anim/DoorOpen" } ] }
          ],
          "children": [ { "name": "Glow", "active": false } ]
        }
        """);
        // With a single axis a key's value may be a plain number instead of an array. Glow has
        // only one key, at 0.5, and starts inactive in the template.
        Write("Anim/DoorOpen.clip.json", """
        { "length": 1, "tracks": [
            { "property": "position", "axes": "x", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 4 } ] },
            { "path": "Glow", "property": "active", "keys": [ { "time": 0.5, "value": true } ] } ] }
        """);
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_template_sets_up_the_collider_the_source_and_the_animator()
    {
        var world = TestWorld.Create();
        var library = ContentLibrary.Attach(world, _root);
        var door = library.Instantiate(library.LoadTemplate("Templates/Door")!);

        var box = door.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        // Size 2 by 1 around an offset of 0.5 covers x from -0.5 to 1.5. Without the offset it
        // would be -1 to 1, and both of these checks would turn out the other way.
        Assert.True(box.ContainsPoint(new Vector2(1.4f, 0.4f)));
        Assert.False(box.ContainsPoint(new Vector2(-0.6f, 0)));
        var source = door.GetComponent<AudioSource>()!;
        Assert.True(source.Loop);
        Assert.Equal(0.5f, source.Volume);

        var animator = door.GetComponent<Animator>()!;
        Assert.True(animator.UnscaledTime);
        // Half a second of a one-second clip: x is half of 4, and the key that activates Glow has
        // just been reached.
        world.Run(30);
        Assert.Equal(2, door.LocalPosition.X, 1e-4f);
        Assert.True(door.FindChild("Glow")!.ActiveSelf);
    }
}
