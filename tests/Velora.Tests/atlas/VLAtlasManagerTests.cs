/*
 * Checks how VLAtlasManager finds sprites among the atlases it holds. The constructor writes two
 * atlases with a shared sprite name, plus a third file that reuses an atlas name, and the tests
 * load them by path and look sprites up by name. The order of loading decides which atlas answers.
 * The last test follows a sprite into the picture of a dragged bag item.
 */
using System.Numerics;
using Keel;
using Keel.Ui;

namespace Velora.Tests;

public sealed class VLAtlasManagerTests : IDisposable
{
    readonly World _world = VeloraFixture.CreateWorld();
    readonly ContentFolder _content;

    public VLAtlasManagerTests()
    {
        // The manager is reached through a shared instance, so it is reset to keep atlases loaded
        // by other tests from answering here.
        VLAtlasManager.ResetInstance();
        _content = new ContentFolder(_world);
        // Both atlases have a "key"; the pictures' widths tell them apart.
        Picture("Pics/smallKey", 40, 20).Picture("Pics/bigKey", 60, 30).Picture("Pics/door", 80, 160);
        _content.Write("SpriteAtlas/Tools.atlas.json", """{"name": "Tools", "sprites": {"key": "Pics/smallKey"}}""");
        _content.Write("SpriteAtlas/Props.atlas.json", """{"name": "Props", "sprites": {"key": "Pics/bigKey", "door": "Pics/door"}}""");
        // Calls itself "Tools" under another path and holds only "door", so a lookup of "door"
        // shows whether it was taken in.
        _content.Write("Other/ToolsAgain.atlas.json", """{"name": "Tools", "sprites": {"door": "Pics/door"}}""");
        // Read only for the effect of the getter, once all the files are written.
        _ = _content.Library;
    }

    public void Dispose() => _content.Dispose();

    VLAtlasManagerTests Picture(string path, int width, int height)
    {
        _content.Write(path + ".svg", $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"/>""");
        return this;
    }

    /// <summary>
    /// Gives null for a missing sprite, so a failed lookup fails the comparison instead of
    /// throwing.
    /// </summary>
    static float? WidthOf(Sprite? sprite) => sprite?.Width;

    [Fact]
    public void A_sprite_comes_from_the_first_loaded_atlas_that_has_it()
    {
        var atlases = VLAtlasManager.SP;
        atlases.LoadAtlas("SpriteAtlas/Tools");
        atlases.LoadAtlas("SpriteAtlas/Props");

        // Both atlases have "key", and Tools was loaded first, so 40 wins unless Props is named.
        // "door" is not in Tools, so the search goes on to Props.
        Assert.Equal(40f, WidthOf(atlases.GetSprite("key")));
        Assert.Equal(60f, WidthOf(atlases.GetSprite("key", "Props")));
        Assert.Equal(80f, WidthOf(atlases.GetSprite("door")));
        Assert.Null(atlases.GetSprite("door", "Tools"));
        // The second argument is matched against the atlas's own name, so its path finds nothing.
        Assert.Null(atlases.GetSprite("key", "SpriteAtlas/Props"));
        Assert.Null(atlases.GetSprite("lamp"));

        // Taken out and loaded again, an atlas comes last.
        atlases.RemoveAtlas("SpriteAtlas/Tools");
        atlases.LoadAtlas("SpriteAtlas/Tools");
        Assert.Equal(60f, WidthOf(atlases.GetSprite("key")));
    }

    [Fact]
    public void An_atlas_is_held_once_under_its_own_name_whatever_the_path()
    {
        var atlases = VLAtlasManager.SP;
        atlases.LoadAtlas("SpriteAtlas/Tools");
        atlases.LoadAtlas("SpriteAtlas/Tools");
        atlases.LoadAtlas("Other/ToolsAgain");
        // A missing atlas leaves the list as it was and is reported as a warning, not as an
        // exception.
        atlases.LoadAtlas("SpriteAtlas/Missing");

        Assert.Equal(new[] { "Tools" }, atlases.Atlases.Select(a => a.Name));
        Assert.Null(atlases.GetSprite("door"));
        Assert.Contains(_world.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.Contains("SpriteAtlas/Missing"));
    }

    [Fact]
    public void A_dragged_item_shows_its_icon_from_the_atlases_at_the_icon_size()
    {
        VLAtlasManager.SP.LoadAtlas("SpriteAtlas/Props");
        var obj = new SceneObject(_world, "DragItem");
        obj.AddComponent<UiRectangle>();
        var image = obj.AddComponent<Image>();
        var entry = obj.AddComponent<VLItemDragEntry>();

        entry.BeginDrag(new Lockroom.BagItemVo { ID = 9, IconUrl = "door" });

        Assert.Same(VLAtlasManager.SP.GetSprite("door"), image.Sprite);
        // The rectangle takes the sprite's own size, 80 by 160.
        Assert.Equal(new Vector2(80, 160), obj.GetComponent<UiRectangle>()!.SizeDelta);
        Assert.False(image.RaycastTarget);
    }
}
