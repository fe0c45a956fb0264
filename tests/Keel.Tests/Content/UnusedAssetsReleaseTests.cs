using System.Text;
using Keel.Content;

namespace Keel.Tests.Content;

/// <summary>
/// After a scene change the content lets go of the clips, and the textures beyond its budget, that
/// neither the new scene nor a kept object uses, keeps the rest, and brings a released picture back
/// into the same texture when a scene loads it again or a holder draws it.
/// </summary>
public class UnusedAssetsReleaseTests
{
    /// <summary>Textures with a stand-in backend handle; records what it decodes and releases.</summary>
    sealed class ReleasingDecoder : IPictureDecoder, ITextureReleaser
    {
        public readonly List<string> Decoded = new();
        public readonly List<string> Released = new();

        public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity)
        {
            Decoded.Add(name);
            var size = HeadlessPictureDecoder.Instance.Decode(name, bytes, format, pixelDensity);
            return size with { Texture = new Texture(name, (int)size.Width, (int)size.Height, new object()) };
        }

        public void Release(Texture texture) => Released.Add(texture.Name);
    }

    static byte[] Wav()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + 4); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000);
        w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(4); w.Write(new byte[4]);
        return stream.ToArray();
    }

    static TempContent House() => new TempContent()
        .Svg("Sprites/wall.svg", 64, 64)
        .Svg("Sprites/door.svg", 16, 32)
        .Svg("Sprites/badge.svg", 8, 8)
        .Svg("Sprites/poster.svg", 8, 8)
        .Svg("Sprites/sign.svg", 8, 8)
        .Write("Sounds/creak.wav", Wav())
        .Write("Sounds/wind.wav", Wav())
        .Write("Scenes/Hall.scene.json", """
            { "objects": [
                { "name": "Wall", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/wall" } ] },
                { "name": "Door", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/door" }, { "type": "ClipHolder", "Clip": "Sounds/creak" } ] },
            ] }
            """)
        .Write("Scenes/Yard.scene.json", """
            { "objects": [
                { "name": "Wall", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/wall" }, { "type": "ClipHolder", "Clip": "Sounds/wind" } ] },
            ] }
            """);

    static Sprite? SpriteOf(World world, string name) => world.Find(name)?.GetComponent<SpriteRenderer>()?.Sprite;

    [Fact]
    public void What_no_loaded_scene_uses_is_let_go_and_comes_back_into_the_same_texture_when_used_again()
    {
        using var content = House();
        var world = content.World;
        var decoder = new ReleasingDecoder();
        world.SetService<IPictureDecoder>(decoder);
        var library = content.Library;
        library.UnusedPictureBudget = 0;
        world.LoadScene("Hall");
        world.Run(1);
        var wall = SpriteOf(world, "Wall")!;
        var door = SpriteOf(world, "Door")!;
        // One picture on an object kept across scenes, one held only by code (as a manager caching an atlas would).
        var badge = new SceneObject(world, "Badge");
        badge.AddComponent<SpriteRenderer>().Sprite = library.LoadSprite("Sprites/badge");
        badge.KeepAcrossScenes();
        var poster = library.LoadSprite("Sprites/poster")!;
        // A kept object that is hidden, as a panel kept for reuse is: it draws nothing, so it keeps nothing.
        var sign = new SceneObject(world, "Sign");
        sign.AddComponent<SpriteRenderer>().Sprite = library.LoadSprite("Sprites/sign");
        sign.KeepAcrossScenes();
        sign.SetActive(false);

        world.LoadScene("Yard");
        world.Run(1);

        Assert.Equal(["Sprites/door.svg", "Sprites/poster.svg", "Sprites/sign.svg"], decoder.Released.Order());
        Assert.True(door.Texture!.IsReleased);
        Assert.Null(door.Texture.Native);
        Assert.Same(wall, SpriteOf(world, "Wall"));
        Assert.False(wall.Texture!.IsReleased);
        Assert.False(badge.GetComponent<SpriteRenderer>()!.Sprite!.Texture!.IsReleased);
        Assert.Equal(2, library.TexturesHeld);
        Assert.Equal(1, library.SoundsHeld);
        Assert.Same(library.LoadAudio("Sounds/wind"), world.Find("Wall")!.GetComponent<ClipHolder>()!.Clip);

        world.LoadScene("Hall");
        world.Run(1);

        // The door comes back into the sprite it had, decoded once more; nothing else is decoded again.
        Assert.Same(door, SpriteOf(world, "Door"));
        Assert.False(door.Texture.IsReleased);
        Assert.NotNull(door.Texture.Native);
        Assert.Equal(2, decoder.Decoded.Count(n => n == "Sprites/door.svg"));
        Assert.Single(decoder.Decoded, n => n == "Sprites/wall.svg");
        // A holder outside the scenes draws its picture again: the painter reloads it.
        Assert.True(poster.Texture!.IsReleased);
        Assert.True(poster.Texture.Reload());
        Assert.NotNull(poster.Texture.Native);
        Assert.Equal(4, library.TexturesHeld);
        // Shown again, the hidden object's picture comes back the same way when it is drawn.
        sign.SetActive(true);
        Assert.True(sign.GetComponent<SpriteRenderer>()!.Sprite!.Texture!.Reload());
        Assert.Equal(5, library.TexturesHeld);
    }

    [Theory]
    [InlineData(64 * 64 * 4 + 16 * 32 * 4, new string[0])]   // room for the wall and the door
    [InlineData(64 * 64 * 4, new[] { "Sprites/door.svg" })]    // room for one: the door, unused the longer, goes
    public void Unused_pictures_are_kept_within_the_budget_and_the_longest_unused_go_first(long budget, string[] released)
    {
        using var content = House().Write("Scenes/Empty.scene.json", """{ "objects": [] }""");
        var world = content.World;
        var decoder = new ReleasingDecoder();
        world.SetService<IPictureDecoder>(decoder);
        content.Library.UnusedPictureBudget = budget;
        foreach (var scene in new[] { "Hall", "Yard", "Empty", "Hall" })
        {
            world.LoadScene(scene);
            world.Run(1);
        }

        Assert.Equal(released, decoder.Released.Order());
        // What was kept comes back without being decoded again.
        Assert.Single(decoder.Decoded, n => n == "Sprites/wall.svg");
        Assert.Equal(1 + released.Length, decoder.Decoded.Count(n => n == "Sprites/door.svg"));
    }
}

/// <summary>Holds a clip in a field, as the game's panels and audio components do.</summary>
public sealed class ClipHolder : Component
{
    public AudioClip? Clip;
}
