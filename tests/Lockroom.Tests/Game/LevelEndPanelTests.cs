using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The end of a level in the vault: the win or lose panel with the level's picture over the cleared
/// level, and where each of its buttons leads; the panel goes once the way on is taken.
/// </summary>
public class LevelEndPanelTests : IDisposable
{
    readonly Vault _vault = new();

    public void Dispose() => _vault.Dispose();

    /// <summary>
    /// Wins by taking the key on the first stage and dropping it on the lock on the second. Item
    /// 901 is the key's slot in the bag, and the last wait gives the panel time to settle.
    /// </summary>
    static readonly string[] Win =
        ["frames 3", .. Vault.Take("Key"), "tap @StageRight", "wait 0.3", "drag @BagItem901 @Lock 0.5", "wait 0.5"];

    static readonly string[] Lose = ["frames 3", "tap @StageRight", "wait 0.3", "tap @Trap", "wait 0.5"];

    [Fact]
    public void A_win_shows_the_panel_with_the_levels_picture_records_the_win_and_clears_the_level()
    {
        // A win moves the level's own state to 2 and raises the next level from 0 to 1. The loss
        // test shows the values without a win: 1 and 0.
        _vault.Plays([.. Win, "expect active @GameWinPanel", "expect level f1 2", "expect level f2 1"]);

        var panel = _vault.Get("GameWinPanel").GetComponent<GameWinPanel>()!;
        Assert.True(panel.TagImg!.Enabled);
        Assert.Equal("escape", panel.TagImg.Sprite!.Name);
        Assert.Equal(System.Numerics.Vector3.One, panel.box!.Object.LocalScale); // popped in and settled
        AssertLevelCleared();
    }

    // The vault's room has one star, its goal's, and its win sends no achievement: the star stays empty.
    [Fact]
    public void The_win_panel_shows_the_rooms_stars_and_fills_only_the_achievements_credited_to_it()
    {
        _vault.Plays([.. Win, "wait 1"]);

        var stars = _vault.Get("GameWinPanel").GetComponent<GameWinPanel>()!.Stars!;
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => stars.Object.GetChild(i).ActiveSelf));
        Assert.Equal(0, stars.Filled);
        Assert.False(stars.Object.GetChild(0).GetChild(0).ActiveSelf);
    }

    void AssertLevelCleared()
    {
        // "GameOver": a frame later only the camera is left of the level; the HUD and the bag went with it.
        var roots = _vault.World.ActiveScene.RootObjects;
        // Destroyed objects can still be listed among the scene's roots, so they are filtered out
        // before the names are compared.
        Assert.Equal(["Main Camera"], roots.Where(o => !o.IsDestroyed).Select(o => o.Name));
        Assert.Null(_vault.Find("GameUI"));
        Assert.Null(_vault.Find("BagPanel"));
        Assert.False(Vault.Hud.IsUILoaded);
        Assert.False(Vault.Bag.IsUILoaded);
        Assert.Empty(Vault.Bag.Items);
        // The HUD lends its rectangle as the layer for dragged items, so the reference must be
        // cleared along with the HUD.
        Assert.Null(VLHelpUtils.ItemDragLayer);
    }

    [Fact]
    public void A_loss_shows_the_lose_panel_with_its_picture_and_tip_button_and_records_nothing()
    {
        _vault.Plays([.. Lose, "expect active @GameLosePanel", "expect active @LoseTipBtn", "expect level f1 1", "expect level f2 0"]);

        var panel = _vault.Get("GameLosePanel").GetComponent<GameLosePanel>()!;
        Assert.Equal("caught", panel.TagImg!.Sprite!.Name);
        AssertLevelCleared();
    }

    public static TheoryData<string, string, string[], string, string?> WaysOn => new()
    {
        // level, button, how the level ended, the scene it leads to, the level number shown there
        { "f1", "WinNextBtn", Win, "Scenes/Vault", "2" },
        { "f2", "WinNextBtn", Win, "Ending", null }, // the last level's next is the ending
        { "f1", "WinRetryBtn", Win, "Scenes/Vault", "1" },
        { "f1", "WinHomeBtn", Win, "StageScene", null },
        { "f1", "LoseRetryBtn", Lose, "Scenes/Vault", "1" },
        { "f1", "LoseHomeBtn", Lose, "StageScene", null },
    };

    [Theory]
    [MemberData(nameof(WaysOn))]
    public void Each_button_leads_on_and_the_panel_goes(string level, string button, string[] ending, string scene, string? levelNumber)
    {
        _vault.PlaysIn(level, [.. ending, $"tap @{button}", "wait 0.3", $"expect scene {scene}"]);

        Assert.Null(_vault.Find("GameWinPanel"));
        Assert.Null(_vault.Find("GameLosePanel"));
        // The canvas keeps its own list of views, so the panels must leave that list as well as
        // the scene.
        Assert.DoesNotContain(NLDirector.SP.NLUICanvas!.Views, v => v is GameWinPanel or GameLosePanel);
        if (levelNumber != null) Assert.Equal(levelNumber, _vault.Get("LevelNumber").GetComponent<Text>()!.Value);
        // Choosing a level passes through its goal scene; a retry does not.
        var goalScenes = _vault.Output.Split('\n').Count(l => l.Contains($"Loaded scene '{Launch.LevelTargetScene}'"));
        // Entering the level counts once in each case. Going on from f1 chooses f2 and passes
        // through the goal scene again, which makes 2, while a retry, the way home and the next
        // button on f2 stay at 1.
        Assert.Equal(button == "WinNextBtn" && level == "f1" ? 2 : 1, goalScenes);
    }

    [Fact]
    public void A_level_that_hands_over_no_picture_shows_the_panel_without_one()
    {
        // Going home first takes the winning panel away, so the one shown next is built with no
        // level handing it a picture.
        _vault.Plays([.. Win, "tap @WinHomeBtn", "wait 0.3"]);

        Vault.Send(NLUIEvent.UIShow, VLUIConfig.GameWinPanel);

        var panel = _vault.Get("GameWinPanel").GetComponent<GameWinPanel>()!;
        Assert.True(panel.Object.ActiveInHierarchy);
        Assert.False(panel.TagImg!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_panel_swaps_the_banner_for_the_rectangle_advertisement_at_its_box_until_it_goes(bool won)
    {
        _vault.Plays(won ? Win : Lose);
        var id = won ? VLUIConfig.GameWinPanel : VLUIConfig.GameLosePanel;
        var ads = new RecordedAds();
        VLADSManager.Init(ads);

        // The panel was already up before the recorder was installed, so it is hidden and shown
        // again to have its calls recorded. Destroying it must then take the rectangle down, and
        // the exact list also proves that the panel does not ask for the banner back.
        Vault.Send(NLUIEvent.UIHide, id);
        Vault.Send(NLUIEvent.UIShow, id);
        Vault.Send(NLUIEvent.UIDestory, id);

        Assert.Equal(["hide banner", "show rect", "hide rect"], ads.Calls);
        // Centred on the 600×500 box below the panel, 356 design px above the bottom of a 640×1136 screen.
        var screen = ads.Camera!.WorldToScreenPoint(new System.Numerics.Vector3(ads.Position, 0));
        // The recorded position is in world units, so it is projected back through the recorded
        // camera. Half of the 640 px width gives 320, and half a pixel of rounding is allowed.
        Assert.Equal(320, screen.X, 0.5f);
        Assert.Equal(356, screen.Y, 0.5f);
    }

    sealed class RecordedAds : IADSAdapter
    {
        public readonly List<string> Calls = new();
        public System.Numerics.Vector2 Position;
        public Keel.Camera? Camera;

        public void ShowBanner(string adsID) => Calls.Add($"show {adsID}");

        public void ShowBanner(string adsID, System.Numerics.Vector2 pos, Keel.Camera? camera)
        {
            // The position is kept apart from the text, so the list compares exactly while the
            // place is checked with a tolerance.
            Calls.Add($"show {adsID}");
            Position = pos;
            Camera = camera;
        }

        public void HideBanner(string adsID) => Calls.Add($"hide {adsID}");
        public void ForceUpdatePosition(string adsID, int x, int y) { }
        public void PreLoadInterstitial() { }
        public void PreLoadRewardedVideo() { }
        public int ShowInterstitial() => 0;
        public int ShowRewardedVideo() => 0;
        /// <summary>
        /// Both answer no, yet the test expects the rectangle to be shown, so the panel's request
        /// must not depend on these answers.
        /// </summary>
        public bool AdsIsPermission(string adsID) => false;
        public bool AdsIsReady(string adsID) => false;
    }
}
