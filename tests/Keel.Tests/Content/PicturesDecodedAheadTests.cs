using System.Collections.Concurrent;
using System.Text;
using Keel.Content;

namespace Keel.Tests.Content;

/// <summary>
/// With a decoder that can work on other threads, a scene's pictures are read and drawn side by
/// side before the build, and the build comes out as one without that: the same sprites, each
/// picture counted once it is used, a broken one reported by file. An atlas's pictures are read
/// only as its sprites are asked for.
/// </summary>
public class PicturesDecodedAheadTests
{
    /// <summary>Headless sizes with textures; "broken" files fail as an unreadable picture does.</summary>
    class SizingDecoder : IPictureDecoder
    {
        public readonly List<string> Finished = new();

        public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity) =>
            Finish(name, Read(bytes, format, pixelDensity, name));

        protected static DecodedPicture Read(byte[] bytes, PictureFormat format, float pixelDensity, string name)
        {
            if (Encoding.UTF8.GetString(bytes) == "broken") throw new InvalidDataException("not a readable SVG document");
            var size = HeadlessPictureDecoder.Instance.Decode(name, bytes, format, pixelDensity);
            return size with { Texture = new Texture(name, (int)size.Width, (int)size.Height) };
        }

        public DecodedPicture Finish(string name, object prepared)
        {
            Finished.Add(name);
            return (DecodedPicture)prepared;
        }
    }

    sealed class AheadDecoder : SizingDecoder, IParallelPictureDecoder
    {
        public readonly ConcurrentBag<(string Name, float Density)> Prepared = new();

        public object Prepare(string name, byte[] bytes, PictureFormat format, float pixelDensity)
        {
            Prepared.Add((name, pixelDensity));
            return Read(bytes, format, pixelDensity, name);
        }
    }

    static TempContent Room(bool brokenDoor = false) => new TempContent()
        .Svg("Sprites/wall.svg", 640, 1136)
        .Svg("Sprites/floor.svg", 640, 200)
        .Svg("Sprites/unused.svg", 10, 10)
        .Write("Sprites/door.svg", brokenDoor ? "broken" : "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"80\" height=\"160\"/>")
        .Svg("Items/key.svg", 30, 12)
        .Svg("Items/coin.svg", 16, 16)
        .Write("SpriteAtlas/Items.atlas.json", """{ "name": "Items", "folder": "Items" }""")
        .Write("Scenes/Room.scene.json", """
            { "objects": [
                { "name": "Wall", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/wall" } ] },
                { "name": "Door", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/door" } ] },
                { "name": "Floor", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/floor" } ] },
                { "name": "Key", "components": [ { "type": "SpriteRenderer", "Sprite": "SpriteAtlas/Items#key" } ] },
                { "name": "Note", "components": [ { "type": "AllKinds", "Text": "Sprites/unused" } ] },
            ] }
            """);

    static List<string> Built(TempContent content, SizingDecoder decoder)
    {
        content.World.SetService<IPictureDecoder>(decoder);
        _ = content.Library;
        content.World.LoadScene("Room");
        content.World.Run(1);
        return content.World.ActiveScene.RootObjects
            .Select(o => o.GetComponent<SpriteRenderer>()?.Sprite is { } s ? $"{o.Name} {s.Width}x{s.Height} {s.Texture?.Name}" : o.Name)
            .ToList();
    }

    [Fact]
    public void A_scene_decoded_ahead_has_the_same_sprites_and_counts_only_the_pictures_it_uses()
    {
        using var plain = Room();
        var plainSprites = Built(plain, new SizingDecoder());
        using var ahead = Room();
        var decoder = new AheadDecoder();

        Assert.Equal(plainSprites, Built(ahead, decoder));
        Assert.Equal(plain.Library.PicturesDecoded, ahead.Library.PicturesDecoded);
        // The scene's four named pictures went ahead; the one only named in a text was never finished.
        Assert.Equal(["Sprites/door.svg", "Sprites/floor.svg", "Sprites/unused.svg", "Sprites/wall.svg"],
            decoder.Prepared.Select(p => p.Name).Order());
        Assert.DoesNotContain("Sprites/unused.svg", decoder.Finished);
        Assert.Equal(["Sprites/wall.svg", "Sprites/door.svg", "Sprites/floor.svg"], decoder.Finished.Where(n => n.StartsWith("Sprites/")));
        // Of the atlas, only the key the scene shows was read; its coin never was.
        Assert.Equal(["Items/key.svg"], decoder.Finished.Where(n => n.StartsWith("Items/")));
    }

    [Theory]
    [InlineData(1f)] // the density the scene is built at: its build takes the early pictures
    [InlineData(2f)] // another: they are not used, and the build decodes its own
    public void Pictures_decoded_early_for_the_first_scene_are_taken_by_its_build_at_their_density(float earlyDensity)
    {
        using var plain = Room();
        var plainSprites = Built(plain, new SizingDecoder());
        using var early = Room();
        var decoder = new AheadDecoder();
        early.World.SetService<IPictureDecoder>(decoder);
        early.Library.DecodeSceneEarly("Room", earlyDensity, decoder);

        Assert.Equal(plainSprites, Built(early, decoder));
        Assert.Equal(plain.Library.PicturesDecoded, early.Library.PicturesDecoded);
        // Early or by the build, each picture the scene uses was read once at the density it is drawn at.
        Assert.All(new[] { "Sprites/door.svg", "Sprites/floor.svg", "Sprites/wall.svg" },
            name => Assert.Single(decoder.Prepared, p => p.Name == name && p.Density == 1f));
        Assert.DoesNotContain("Sprites/unused.svg", decoder.Finished);
    }

    [Fact]
    public void A_scene_prepared_before_it_is_entered_is_built_from_the_prepared_pictures_and_held_ones_are_not_drawn_again()
    {
        using var plain = Room();
        var plainSprites = Built(plain, new SizingDecoder());
        using var prepared = Room();
        var decoder = new AheadDecoder();
        prepared.World.SetService<IPictureDecoder>(decoder);
        prepared.Library.PrepareScene("Room");
        prepared.Library.PrepareScene("Nowhere"); // left for its loading to report
        string[] used = ["Sprites/door.svg", "Sprites/floor.svg", "Sprites/wall.svg"];
        // Drawn on other threads before anything asks for the scene.
        Assert.True(SpinWait.SpinUntil(() => used.All(name => decoder.Prepared.Any(p => p.Name == name)), TimeSpan.FromSeconds(10)));

        Assert.Equal(plainSprites, Built(prepared, decoder));
        Assert.Equal(plain.Library.PicturesDecoded, prepared.Library.PicturesDecoded);
        Assert.All(used, name => Assert.Single(decoder.Prepared, p => p.Name == name));

        // Entered again: what it shows is held, so nothing is drawn a second time.
        prepared.Library.PrepareScene("Room");
        prepared.World.LoadScene("Room");
        prepared.World.Run(1);
        Assert.All(used, name => Assert.Single(decoder.Prepared, p => p.Name == name));
        Assert.Empty(prepared.Lines(LogLevel.Warning));
    }

    [Fact]
    public void An_atlas_reads_each_picture_when_its_sprite_is_first_asked_for_and_shows_a_broken_one_as_nothing()
    {
        using var content = Room().Write("Items/bent.svg", "broken");
        var decoder = new SizingDecoder();
        content.World.SetService<IPictureDecoder>(decoder);

        var atlas = content.Library.LoadAtlas("SpriteAtlas/Items")!;

        Assert.Equal(["bent", "coin", "key"], atlas.SpriteNames);
        Assert.Empty(decoder.Finished);
        Assert.Equal(12f, atlas.GetSprite("key")!.Height);
        Assert.Same(atlas.GetSprite("key"), atlas.GetSprite("key"));
        Assert.Equal(["Items/key.svg"], decoder.Finished);
        Assert.Empty(content.Lines(LogLevel.Warning));
        // A picture that cannot be read is said once, with the atlas, and its sprite draws nothing.
        Assert.True(atlas.GetSprite("bent")!.IsUnreadable);
        Assert.True(atlas.GetSprite("bent")!.IsUnreadable);
        Assert.Contains("SpriteAtlas/Items.atlas.json", Assert.Single(content.Lines(LogLevel.Error)).Text);
        Assert.Null(atlas.GetSprite("ring"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_picture_decoded_ahead_is_reported_as_without_it(bool early)
    {
        using var plain = Room(brokenDoor: true);
        Built(plain, new SizingDecoder());
        using var ahead = Room(brokenDoor: true);
        var decoder = new AheadDecoder();
        if (early) ahead.Library.DecodeSceneEarly("Room", 1f, decoder);
        Built(ahead, decoder);

        var expected = Assert.Single(plain.Lines(LogLevel.Error)).Text;
        Assert.Contains("Sprites/door.svg", expected);
        Assert.Equal(expected, Assert.Single(ahead.Lines(LogLevel.Error)).Text);
    }
}
