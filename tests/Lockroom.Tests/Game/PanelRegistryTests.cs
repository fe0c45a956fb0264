/*
 * Checks what a run of the game leaves behind: registered panel controllers, music, the chosen
 * level, log output and exit code. Most tests run a short script through `Vault` and then read the
 * static managers, which still hold the run's state after `Run` returns. The usage-error cases go
 * through `AppRun`, where the command line itself is under test.
 */
using Lockroom.App;
using Lockroom.Tests.App;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The game's start-up registers the in-level panels' controllers under their ids without loading a
/// view and starts the music; the runner's <c>--level</c> opens a level through its goal scene.
/// </summary>
public class PanelRegistryTests : IDisposable
{
    readonly Vault _vault = new();

    public void Dispose() => _vault.Dispose();

    [Fact]
    public void Start_up_registers_the_panels_under_their_descriptors_loads_none_and_plays_the_music()
    {
        Assert.Equal(0, _vault.Run("f1", ["frames 1"], throughGoal: false));

        Assert.IsType<GameUICtrl>(NLUIMananger.SP.GetUICtrl(VLUIConfig.GameUI));
        Assert.IsType<BagPanelCtrl>(NLUIMananger.SP.GetUICtrl(VLUIConfig.BagPanel));
        Assert.IsType<GameWinPanelCtrl>(NLUIMananger.SP.GetUICtrl(VLUIConfig.GameWinPanel));
        Assert.IsType<GameLosePanelCtrl>(NLUIMananger.SP.GetUICtrl(VLUIConfig.GameLosePanel));
        Assert.IsType<BagItemPanelCtrl>(NLUIMananger.SP.GetUICtrl(VLUIConfig.BagItemPanel));
        // The controllers found above must exist without a view: neither their loaded flags nor
        // the canvas may show one.
        Assert.False(Vault.Hud.IsUILoaded);
        Assert.False(Vault.Bag.IsUILoaded);
        Assert.False(((GameWinPanelCtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.GameWinPanel)!).IsUILoaded);
        Assert.Empty(NLDirector.SP.NLUICanvas!.Views);
        Assert.Equal("bgm1", NLAudioManager.SP.Music!.File);

        // Compares whole rows as a sequence, so a new panel, a changed order value or a different
        // enumeration order each needs an edit here.
        var table = UIConfig.m_UIMaps.Values.Select(vo => (vo.UIID, vo.Url, vo.Order, vo.IsLink));
        Assert.Equal(
        [
            (1, "GameUI", 0, false), (2, "BagPanel", 0, true), (3, "GameWinPanel", 10, false), (4, "GameLosePanel", 10, false),
            (5, "BagItemPanel", 0, false), (6, "AnswerPanel", 0, false), (7, "SetUpPanel", 0, false), (8, "TipPanel", 0, false),
            (9, "GuidePanel", 1, false),
        ], table);
        // Id 10 is one past the last row; looking up an unknown id throws and does not return
        // null.
        Assert.Throws<KeyNotFoundException>(() => UIConfig.GetNLUIVo(10));
    }

    [Fact]
    public void The_vault_with_the_game_screens_it_links_has_no_content_problems() =>
        Assert.Empty(ContentCheck.ContentChecker.Check(Engine.Fixtures.Root(Vault.Fixture)));

    [Fact]
    public void Music_missing_from_the_content_is_only_a_warning()
    {
        // Works on a copy inside the vault's folder, so deleting the music leaves the fixture
        // intact for the other tests.
        var content = Path.Combine(_vault.Folder, "silent");
        Vault.CopyFixture(content);
        File.Delete(Path.Combine(content, "bgm1.wav"));

        Assert.Equal(0, _vault.Run("f1", ["frames 1"], content: content));

        // The warning alone would not show that the game went on, so the started message and the
        // zero exit code are required too.
        Assert.Contains("[warn] No audio clip at resource path 'bgm1'", _vault.Output);
        Assert.Contains(Launch.StartedMessage, _vault.Output);
    }

    [Fact]
    public void Level_opens_the_levels_goal_scene_with_the_level_chosen()
    {
        // The script checks the scene during the run; the chosen level is read from the static
        // manager afterwards.
        Assert.Equal(0, _vault.Run("f2", ["frames 2", $"expect scene {Launch.LevelTargetScene}"], throughGoal: false));

        Assert.Equal("f2", LevelManager.SP.CurLevelVo!.ID);
    }

    [Theory]
    [InlineData(new[] { "--level", "f9" }, "no level 'f9' in the level table Configs/LevelCfg.")]
    [InlineData(new[] { "--level", "f1", "--scene", "Scenes/Vault" }, "give --scene or --level, not both.")]
    [InlineData(new[] { "--level" }, "--level needs a value.")]
    public void A_level_that_cannot_be_opened_is_a_usage_error(string[] options, string message)
    {
        using var app = new AppRun();

        // The case's options come last, so a bare `--level` ends the command line and has no
        // following argument to take as its value.
        var exitCode = app.Run(["--headless", "--frames", "1", "--content", Engine.Fixtures.Root(Vault.Fixture), .. options]);

        Assert.Equal(ExitCodes.Usage, exitCode);
        Assert.Contains($"lockroom: {message}", app.Output);
    }
}
