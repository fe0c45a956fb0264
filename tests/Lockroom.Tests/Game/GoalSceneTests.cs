/*
 * Follows the way from choosing a level to entering it through the goal scene. ChooseLevel creates
 * the level and waits for that scene, then the tests check the picture and tap the continue button
 * to see which scene is requested. Two of them alter the content first, by renaming the picture
 * object or emptying the target table, and do so before Start so that the game loads the altered
 * version.
 */
using Keel;
using Keel.Ui;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>The goal scene between the stage selection and a level: the level's goal picture at its own size, and the way into the level.</summary>
public class GoalSceneTests : IDisposable
{
    readonly MenuGame _game = new();

    public void Dispose() => _game.Dispose();

    void ChooseLevel(string level)
    {
        // Creating the level asks for the goal scene, and the frames let it become active. The
        // assertion stops a test here if it did not, before later lookups fail less clearly.
        LevelManager.SP.CreateLevel(level);
        _game.Frames(2);
        Assert.Equal("Scenes/LevelTarget", _game.World.ActiveScene.Name);
    }

    [Fact]
    public void The_goal_scene_shows_the_levels_picture_at_its_own_size_and_its_button_enters_the_level()
    {
        _game.Start();
        ChooseLevel("s2");

        var picture = _game.Component<Image>(UI_LevelTargetScene.ImageName);
        Assert.True(picture.Enabled);
        // The sprite must be the very instance that the atlas manager hands out, not just one of
        // the same name.
        Assert.Same(VLAtlasManager.SP.GetSprite(MenuGame.GoalPicture), picture.Sprite);
        Assert.Equal(new System.Numerics.Vector2(400, 400), picture.Rectangle.Size);
        Assert.Equal(new System.Numerics.Vector2(280, 96), _game.Component<UiRectangle>(UI_LevelTargetScene.ContinueName).Size);

        _game.Tap(UI_LevelTargetScene.ContinueName);

        // The check is on the requested scene, so the test needs no further frames to load the
        // level.
        Assert.Equal("Levels/s2/s2", _game.World.RequestedScene);
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void A_goal_scene_without_the_picture_shows_none_and_still_enters_the_level()
    {
        var scene = Path.Combine(_game.Content, "Scenes/LevelTarget.scene.json");
        // Renaming the object makes the lookup by name find nothing. Picture is then null, and
        // continuing must still work without a reported problem.
        File.WriteAllText(scene, File.ReadAllText(scene).Replace($"\"name\": \"{UI_LevelTargetScene.ImageName}\"", "\"name\": \"Picture\""));
        _game.Start();
        ChooseLevel("s1");

        Assert.Null(_game.Component<UI_LevelTargetScene>("Canvas").Picture);
        _game.Tap(UI_LevelTargetScene.ContinueName);

        Assert.Equal("Levels/s1/s1", _game.World.RequestedScene);
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void A_level_without_a_goal_picture_shows_an_empty_frame_and_says_which_level()
    {
        _game.Write("Configs/LevelTargetCfg.json", "[]").Start();
        ChooseLevel("s3");

        // The image object is present but disabled. The one problem reported is a warning that
        // names the level.
        Assert.False(_game.Component<Image>(UI_LevelTargetScene.ImageName).Enabled);
        var warning = Assert.Single(_game.Problems);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'s3'", warning.Text);
    }
}
