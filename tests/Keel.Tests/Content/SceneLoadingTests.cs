/*
 * Exercises loading through a World and its ContentLibrary: scenes found by name, pictures decoded
 * and reused, atlases, sorting layers and materials. The scene, picture and atlas tests start from
 * one small set of linked files. LoadScene only requests a scene, which appears when the world
 * runs a frame, so tests call LoadScene, then Run(1), and then inspect the active scene. The test
 * that counts decodes sets its decoder service before it first touches the library.
 */
using Keel.Content;

namespace Keel.Tests.Content;

public class SceneLoadingTests
{
    /// <summary>Counts decodes and hands out textures at the pixel density it was asked for.</summary>
    sealed class CountingDecoder : IPictureDecoder
    {
        /// <summary>
        /// One entry per decode, in order, so a reused picture shows as no new entry and a second
        /// density as a new one.
        /// </summary>
        public readonly List<(string Name, float Density)> Calls = new();

        public DecodedPicture Decode(string name, byte[] bytes, PictureFormat format, float pixelDensity)
        {
            Calls.Add((name, pixelDensity));
            var size = HeadlessPictureDecoder.Instance.Decode(name, bytes, format, pixelDensity);
            // Width and Height stay as the headless decoder gives them while the texture grows
            // with density: 640 wide at density 2 gets a texture 1280 wide.
            return size with { Texture = new Texture(name, (int)(size.Width * pixelDensity), (int)(size.Height * pixelDensity)) };
        }
    }

    /// <summary>
    /// Welcome shows three sprites from two picture files, because Wall names wall.svg directly and
    /// Wall2 reaches it through the atlas. The atlas takes key from its folder and adds wall by
    /// name, and key.sprite.json gives the key its pivot. The object list ends in a comma, which
    /// the loader must accept.
    /// </summary>
    static TempContent Scenes() => new TempContent()
        .Svg("Sprites/wall.svg", 640, 1136)
        .Write("Props/key.png", PictureSizeTests.Png(64, 32))
        .Write("Props/key.sprite.json", """{ "pivot": [0.5, 0] }""")
        .Write("SpriteAtlas/Props.atlas.json", """{ "name": "PropAtlas", "folder": "Props", "sprites": { "wall": "Sprites/wall" } }""")
        .Write("Scenes/Welcome.scene.json", """
            { "objects": [
                { "name": "Wall", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/wall" } ] },
                { "name": "Key", "components": [ { "type": "SpriteRenderer", "Sprite": "SpriteAtlas/Props#key" } ] },
                { "name": "Wall2", "components": [ { "type": "SpriteRenderer", "Sprite": "SpriteAtlas/Props#wall" } ] },
            ] }
            """)
        .Write("Scenes/LevelTarget.scene.json", """{ "objects": [ { "name": "Goal" } ] }""")
        .Write("Levels/Level1.scene.json", """{ "objects": [ { "name": "Room" } ] }""");

    /// <summary>
    /// A bare name is looked up under Scenes, so 'LevelTarget' and 'Scenes/LevelTarget' reach the
    /// same file, while 'Levels/Level1' is found from the root. The active scene keeps the name
    /// exactly as it was asked for.
    /// </summary>
    [Theory]
    [InlineData("Welcome", "Wall")]
    [InlineData("Scenes/LevelTarget", "Goal")]
    [InlineData("LevelTarget", "Goal")]
    [InlineData("Levels/Level1", "Room")]
    public void World_loads_a_scene_by_name_on_the_next_frame(string name, string rootName)
    {
        using var content = Scenes();
        Assert.True(content.Library.HasScene(name));
        content.World.LoadScene(name);
        Assert.Empty(content.World.ActiveScene.RootObjects);

        content.World.Run(1);

        Assert.Equal(name, content.World.ActiveScene.Name);
        Assert.Equal(rootName, content.World.ActiveScene.RootObjects[0].Name);
        var timing = Assert.Single(content.Lines(LogLevel.Info), l => l.Text.StartsWith($"Loaded scene '{name}'"));
        Assert.Matches(@"in \d+\.\d ms", timing.Text);
    }

    [Fact]
    public void Each_picture_is_decoded_once_per_pixel_density_across_scene_loads()
    {
        using var content = Scenes();
        var decoder = new CountingDecoder();
        content.World.SetService<IPictureDecoder>(decoder);
        // Reading the property attaches the library; nothing else in this test would do so before
        // LoadScene.
        _ = content.Library;

        content.World.LoadScene("Welcome");
        content.World.Run(1);
        Assert.Equal(2, decoder.Calls.Count); // wall.svg (used twice) and key.png
        var key = content.World.Find("Key")!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal((64f, 32f), (key.Width, key.Height));
        Assert.Equal(0f, key.Pivot.Y);

        content.World.LoadScene("Welcome");
        content.World.Run(1);
        Assert.Equal(2, decoder.Calls.Count);
        Assert.Same(key, content.World.Find("Key")!.GetComponent<SpriteRenderer>()!.Sprite);

        // A new density makes the kept pictures unfit, so both are decoded again and the count
        // goes from 2 to 4.
        content.World.Screen.PixelDensity = 2;
        content.World.LoadScene("Welcome");
        content.World.Run(1);
        Assert.Equal(4, decoder.Calls.Count);
        Assert.All(decoder.Calls.Skip(2), c => Assert.Equal(2f, c.Density));
        var wall = content.World.Find("Wall")!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(640f, wall.Width);
        // The region is measured in texture pixels, 640 times 2, while the sprite's width above
        // stays 640.
        Assert.Equal(1280f, wall.TextureRegion.Width);
        Assert.Equal(4, content.Library.PicturesDecoded);
    }

    [Fact]
    public void Atlases_list_folder_pictures_and_named_entries_under_their_own_name()
    {
        using var content = Scenes();
        var atlas = content.Library.LoadAtlas("SpriteAtlas/Props")!;
        Assert.Equal("PropAtlas", atlas.Name);
        // The folder supplies key and the named entry supplies wall; key.sprite.json, in the same
        // folder, adds no name.
        Assert.Equal(new[] { "key", "wall" }, atlas.SpriteNames);
        Assert.Equal(640f, atlas.GetSprite("wall")!.Width);
        Assert.Null(atlas.GetSprite("door"));
        Assert.Same(atlas, content.Library.Load<SpriteAtlas>("SpriteAtlas/Props"));
        Assert.Null(content.Library.LoadSprite("SpriteAtlas/Props#door"));
        Assert.Contains(content.Lines(LogLevel.Warning), l => l.Text.Contains("has no sprite 'door'"));
    }

    [Fact]
    public void Sorting_layers_are_read_from_the_content_root()
    {
        using var content = new TempContent().Write("SortingLayers.json", """["Background", "Props", "NLUILayer", ]""");
        // The layers file is read as the library attaches, so it must be written first. 'Default'
        // leads the list although the file does not name it.
        _ = content.Library;
        Assert.Equal(new[] { "Default", "Background", "Props", "NLUILayer" }, content.World.GetOrAddService<DrawSystem>().SortingLayers.Names);
    }

    [Fact]
    public void Materials_read_shader_keywords_and_properties()
    {
        using var content = new TempContent().Write("Materials/Gray.material.json", """
            { "shader": "NorlinUI/Gray", "keywords": ["GRAY_ON"],
              "properties": { "_Amount": 0.25, "_Tint": "#ff000080", "_Offset": [1, 2] } }
            """);
        var material = content.Library.LoadMaterial("Materials/Gray")!;
        Assert.Equal(("Gray", "NorlinUI/Gray"), (material.Name, material.ShaderName));
        Assert.True(material.IsKeywordEnabled("GRAY_ON"));
        Assert.Equal(0.25f, material.GetFloat("_Amount"));
        Assert.Equal(1f, material.GetColor("_Tint").R);
        // Two numbers fill X and Y, and the other parts become 0.
        Assert.Equal(new System.Numerics.Vector4(1, 2, 0, 0), material.GetVector("_Offset"));
    }
}
