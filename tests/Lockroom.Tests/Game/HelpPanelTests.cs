/*
 * Checks the level help by running the vault with script lines, then sending UI events or invoking
 * button handlers directly and reading the views, the saved user data and the world's clock. Tests
 * that need advertisements first play a start script and then swap in a fake adapter, because an
 * adapter installed too early would be replaced. The fake ends a rewarded video inside the call
 * that shows it, so a purchase is complete when the click returns and can be asserted on the next
 * line. Panel controllers, user data and the answer table are reached through singletons, which is
 * why a test that changes the answer table does so after the run has started and before it opens
 * the panel.
 */
using System.Numerics;
using Keel;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The level help in the vault: the tip panel's states and its two purchases through a rewarded
/// video, the answer panel's pages, the rectangle advertisement of the lose panel around the tip
/// panel, and the guide that stops the game's time while it is up.
/// </summary>
public class HelpPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own vault
    /// and disposes it afterwards.
    /// </summary>
    readonly Vault _vault = new();

    public void Dispose() => _vault.Dispose();

    // Long enough for the ads to have started, so a stand-in adapter installed afterwards stays.
    static readonly string[] Start = ["frames 3", "wait 0.3"];

    /// <summary>
    /// Looked up at each use and not kept, so a test reads the controller the manager holds at that
    /// moment.
    /// </summary>
    static TipPanelCtrl Tip => (TipPanelCtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.TipPanel)!;
    static AnswerPanelCtrl Answer => (AnswerPanelCtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.AnswerPanel)!;

    /// <summary>
    /// Call this after the start script. The list of calls begins empty here, so assertions on it
    /// cover just what happens after the install. A reward of true or false ends the video with
    /// that value, and null sends no end at all.
    /// </summary>
    static FakeAds InstallAds(bool? reward)
    {
        var ads = new FakeAds { Reward = reward };
        VLADSManager.Init(ads);
        return ads;
    }

    /// <summary>
    /// The pair of a bought answer without a bought tip is left out, since the answer button does
    /// not react until the tip is unlocked.
    /// </summary>
    public static TheoryData<bool, bool> Unlocks => new() { { false, false }, { true, false }, { true, true } };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_tip_panel_shows_what_of_the_levels_help_is_unlocked(bool tip, bool answer)
    {
        _vault.Plays(Start);
        // The unlocks are written after the scene has loaded but before the panel is shown, so the
        // panel has to read them when it opens.
        if (tip) VLUserDataManager.SP.ChangeLevelDataTip("f1");
        if (answer) VLUserDataManager.SP.ChangeLevelDataAnswer("f1");

        Vault.Send(NLUIEvent.UIShow, VLUIConfig.TipPanel);

        var view = Tip.View!;
        Assert.Same(Vault.Hud.View!.Object, view.Object.Parent); // taken in by the HUD
        Assert.Equal(tip, view.tipBox!.ActiveSelf);
        Assert.Equal(!tip, view.getTipBtn!.Object.ActiveSelf);
        // The two answer buttons take turns: one offers the purchase, the other opens an answer
        // already bought. With the tip alone unlocked, the first is visible and can be pressed.
        Assert.Equal(!answer, view.getAnswerBtn!.Object.ActiveSelf);
        Assert.Equal(answer, view.showAnswerBtn!.Object.ActiveSelf);
        // The answer can be bought only once the tip is: until then its button is grey and does not react.
        Assert.Equal(tip, view.getAnswerBtn.interactable);
        // Inactive objects must be included, because with the answer bought this button is hidden
        // and the search would otherwise miss its pictures and fail the count of two.
        var grays = new List<NLImageGray>();
        view.getAnswerBtn.Object.GetComponentsInChildren(grays, includeInactive: true);
        Assert.Equal(2, grays.Count); // the button's picture and its icon
        Assert.All(grays, gray => Assert.Equal(!tip, gray.IsGray));
        Assert.Equal(tip ? "The key hangs on the wall." : "", view.tipTxt!.Value);
    }

    [Fact]
    public void A_watched_video_unlocks_the_tip_lights_the_hud_button_and_frees_the_answer_button()
    {
        _vault.Plays([.. Start, "tap @TipBtn", "frames 2", "expect active @TipPanel", "expect active @GetTipBtn"]);
        var ads = InstallAds(reward: true);
        // The image is fetched before the purchase and read again after it, so the test proves
        // that the button already on screen changes, without the HUD being rebuilt.
        var hudButton = Vault.Hud.View!.TipBtn!.image!;
        Assert.Equal("button_round", hudButton.Sprite!.Name);

        // The fake raises the video's end event during this call, so the unlock, the panel's
        // refresh and the new HUD picture are in place when it returns, with no frame stepped in
        // between.
        Tip.View!.getTipBtn!.onClick.Invoke();

        Assert.Equal(["show rewardedvideo"], ads.Calls);
        Assert.True(VLUserDataManager.SP.GetLevelData("f1")!.IsTip);
        Assert.False(VLUserDataManager.SP.GetLevelData("f1")!.IsAnswer);
        var view = Tip.View!;
        Assert.True(view.tipBox!.ActiveSelf);
        Assert.False(view.getTipBtn.Object.ActiveSelf);
        Assert.True(view.getAnswerBtn!.interactable);
        Assert.Equal("tip_light", hudButton.Sprite!.Name);
        Assert.Equal(new Vector2(128, 128), hudButton.Rectangle.Size);
        // The wait that belongs to the video must be over once the reward has arrived.
        Assert.False(AdsUtils.SP.IsWaiting);
    }

    [Fact]
    public void A_level_entered_with_its_help_unlocked_shows_the_lit_tip_button_at_once()
    {
        _vault.Plays(Start);
        Assert.Equal("button_round", Vault.Hud.View!.TipBtn!.image!.Sprite!.Name);
        // Unlocked straight in the user data after the HUD was built, so the lit picture has to
        // come from the next run reading the save.
        VLUserDataManager.SP.ChangeLevelDataTip("f1");
        _vault.Step(1); // the save is written at the execute table's next pass

        // Starts a second run on the same data. The script line checks that the unlock survived
        // the save before the button's picture is judged.
        _vault.Plays(["frames 3", "expect tip f1"]);

        Assert.Equal("tip_light", Vault.Hud.View!.TipBtn!.image!.Sprite!.Name);
    }

    [Fact]
    public void A_video_without_its_reward_unlocks_nothing()
    {
        _vault.Plays([.. Start, "tap @TipBtn", "frames 2"]);
        // Here the video does end, but with false. That differs from null, where no end event is
        // sent.
        InstallAds(reward: false);

        Tip.View!.getTipBtn!.onClick.Invoke();

        Assert.False(VLUserDataManager.SP.GetLevelData("f1")!.IsTip);
        Assert.False(Tip.View!.tipBox!.ActiveSelf);
        Assert.True(Tip.View.getTipBtn.Object.ActiveSelf);
        Assert.False(Tip.View.getAnswerBtn!.interactable);
    }

    [Fact]
    public void A_bought_answer_opens_the_answer_panel_in_place_of_the_tip_panel_and_stays_bought()
    {
        _vault.Plays([.. Start, "tap @TipBtn", "frames 2"]);
        InstallAds(reward: true);
        // The tip has to be bought first, as it is what makes the answer button react. The same
        // fake then grants the second video too.
        Tip.View!.getTipBtn!.onClick.Invoke();

        Tip.View.getAnswerBtn!.onClick.Invoke();

        Assert.True(VLUserDataManager.SP.GetLevelData("f1")!.IsAnswer);
        Assert.False(Tip.IsShow);
        Assert.False(Tip.View.Object.ActiveSelf);
        Assert.True(Answer.IsShow);
        Assert.True(Answer.View!.Object.ActiveInHierarchy);
        // The answer panel hangs under the HUD's object, the same parent the tip panel has during
        // a level.
        Assert.Same(Vault.Hud.View!.Object, Answer.View.Object.Parent);
        Assert.Equal("Open the door with the key.", Answer.View.TipText!.Value);
        Assert.Equal("escape", Answer.View.TipImg!.Sprite!.Name);

        // Closed and opened again, the tip panel now offers the bought answer.
        Answer.View.CloseView();
        Vault.Send(NLUIEvent.UIShow, VLUIConfig.TipPanel);
        Assert.False(Tip.View.getAnswerBtn.Object.ActiveSelf);
        Assert.True(Tip.View.showAnswerBtn!.Object.ActiveSelf);
        Tip.View.showAnswerBtn.onClick.Invoke();
        Assert.True(Answer.View.Object.ActiveSelf);
        Assert.False(Tip.View.Object.ActiveSelf);
    }

    /// <summary>
    /// The three rows share level id 1, and their order here is the page order the test expects.
    /// </summary>
    const string ThreePages = """
        [
          { "LevelID": 1, "TipImg": "Sprites/wall", "LangTxt": { "en": "Look at the wall." } },
          { "LevelID": 1, "TipImg": "Sprites/lock", "LangTxt": { "en": "The key opens the lock." } },
          { "LevelID": 1, "TipImg": "Sprites/escape", "LangTxt": { "en": "Walk out." } }
        ]
        """;

    [Fact]
    public void An_answer_of_one_page_shows_no_page_buttons()
    {
        _vault.Plays(Start);
        Vault.Send(NLUIEvent.UIShow, VLUIConfig.AnswerPanel);

        var view = Answer.View!;
        // The vault's own table gives this level a single page, so there is nothing to turn to,
        // and the page label is hidden along with both buttons.
        Assert.Single(Answer.Pages!);
        Assert.False(view.NextBtn!.Object.ActiveSelf);
        Assert.False(view.PreBtn!.Object.ActiveSelf);
        Assert.False(view.PageTxt!.Object.ActiveSelf);
    }

    [Fact]
    public void An_answer_of_three_pages_is_paged_through_and_reopens_on_the_page_last_seen()
    {
        _vault.Plays(Start);
        // The reset comes first so that Init fills a fresh instance and not the one the run
        // loaded. Both must come before the panel is shown, or it would open with the vault's
        // single page.
        AnswerVoCfgMgr.ResetInstance();
        AnswerVoCfgMgr.SP.Init(ThreePages);
        Vault.Send(NLUIEvent.UIShow, VLUIConfig.AnswerPanel);
        var view = Answer.View!;

        // The page index counts from zero while the label counts from one, so page 1 must read "2
        // / 3". The buttons mark the ends: no previous on page 0, no next on page 2.
        void AssertPage(int page, string text, string picture, bool previous, bool next)
        {
            Assert.Equal(page, Answer.Page);
            Assert.Equal(text, view.TipText!.Value);
            Assert.Equal(picture, view.TipImg!.Sprite!.Name);
            Assert.Equal(previous, view.PreBtn!.Object.ActiveSelf);
            Assert.Equal(next, view.NextBtn!.Object.ActiveSelf);
            Assert.Equal($"{page + 1} / 3", view.PageTxt!.Value);
        }

        AssertPage(0, "Look at the wall.", "wall", previous: false, next: true);
        view.NextBtn!.onClick.Invoke();
        AssertPage(1, "The key opens the lock.", "lock", previous: true, next: true);
        view.NextBtn.onClick.Invoke();
        AssertPage(2, "Walk out.", "escape", previous: true, next: false);
        view.PreBtn!.onClick.Invoke();
        AssertPage(1, "The key opens the lock.", "lock", previous: true, next: true);

        // The panel is hidden and not destroyed, and its page must outlast that: it reopens on
        // page 1, unlike the guide, which goes back to its first step.
        Vault.Send(NLUIEvent.UIHide, VLUIConfig.AnswerPanel);
        Vault.Send(NLUIEvent.UIShow, VLUIConfig.AnswerPanel);
        AssertPage(1, "The key opens the lock.", "lock", previous: true, next: true);
    }

    [Fact]
    public void An_answer_without_pages_shows_an_empty_page()
    {
        _vault.Plays(Start);
        AnswerVoCfgMgr.ResetInstance();
        // An empty table leaves the level without a page. The panel must still open, with nothing
        // to turn to.
        AnswerVoCfgMgr.SP.Init("[]");

        Vault.Send(NLUIEvent.UIShow, VLUIConfig.AnswerPanel);

        Assert.True(Answer.View!.Object.ActiveSelf);
        Assert.False(Answer.View.NextBtn!.Object.ActiveSelf);
        Assert.False(Answer.View.PreBtn!.Object.ActiveSelf);
    }

    /// <summary>
    /// Begins with the same frames and wait as the start script, so the advertisements have started
    /// before a fake is installed, and then walks into the trap on the second stage.
    /// </summary>
    static readonly string[] Lose = ["frames 3", "wait 0.3", "tap @StageRight", "wait 0.3", "tap @Trap", "wait 0.5"];

    [Fact]
    public void The_tip_panel_over_the_lose_panel_hides_its_rectangle_advertisement_until_it_closes()
    {
        _vault.Plays(Lose);
        // Installed once the lose panel is already up, so the calls made while it opened are not
        // in the list. No video is played here, hence no reward.
        var ads = InstallAds(reward: null);
        // The expected place comes from the controller's own helper, so this test proves that the
        // advertisement returns to the same box. LevelEndPanelTests checks the actual screen
        // position.
        var box = LevelEndPanelCtrl<GameLosePanel>.WorldCentre(_vault.Get("AdsBox").GetComponent<Keel.Ui.UiRectangle>()!);

        // LevelEndPanelTests expects this button to be inactive after a loss, so its click is
        // raised directly and not by a scripted tap.
        _vault.Get("LoseTipBtn").GetComponent<Keel.Ui.Button>()!.Clicked.Invoke();
        var tip = Tip.View!;
        Assert.True(tip.Object.ActiveInHierarchy);
        Assert.Same(_vault.Get("GameLosePanel"), tip.Object.Parent); // the HUD went with the level
        Assert.Equal(["hide rect"], ads.Calls);

        tip.CloseView();

        Assert.False(Tip.IsShow);
        // Both sides round to three decimals in the same format, so the text compares equal
        // despite float noise beyond that.
        Assert.Equal(["hide rect", $"show rect at {box.X:0.###},{box.Y:0.###}"], ads.Calls);
    }

    [Fact]
    public void The_guide_stops_the_games_time_in_the_first_level_and_runs_on_real_time_until_it_is_closed()
    {
        // This run asks for the guide, which other runs treat as already seen. One tap leads from
        // step 1 to 2, and the two taps in a row pass step 3 and land on 4. The waits must elapse
        // although the game's time stands still.
        var exitCode = _vault.Run("f1", [
            "frames 3",
            "expect active @GuidePanel",
            "expect active @GuideStep1",
            "expect inactive @GuidePrevBtn",
            "wait 0.5",
            "tap @GuideNextBtn",
            "wait 0.5",
            "expect active @GuideStep2",
            "tap @GuideNextBtn",
            "tap @GuideNextBtn",
            "wait 0.5",
            "expect active @GuideStep4",
            "expect inactive @GuideNextBtn",
            "expect active @GuideDoneBtn",
        ], showGuide: true);
        Assert.True(exitCode == 0, _vault.Output);

        Assert.Equal(0, _vault.World.Clock.Scale);
        var guide = _vault.Get("GuidePanel");
        // Popped in and slid on real time, with the game's time stopped.
        Assert.Equal(Vector3.One, guide.FindChild("Box")!.LocalScale);
        var step = _vault.Get("GuideStep4");
        // The step's resting place, reached when its slide has finished.
        Assert.Equal(new Vector3(0, 20, 0), step.LocalPosition);
        Assert.Same(NLDirector.SP.NLUICanvas!.Object, guide.Parent);
        // The guide already counts as seen while it is still open, before the done button is
        // pressed.
        Assert.True(VLUserDataManager.SP.IsGuide);

        _vault.Get("GuideDoneBtn").GetComponent<NLButtonScale>()!.onClick.Invoke();

        Assert.Equal(1, _vault.World.Clock.Scale);
        Assert.False(guide.ActiveSelf);
    }

    [Fact]
    public void The_guide_opened_again_starts_at_its_first_step_and_destroying_it_restores_the_games_time()
    {
        _vault.Plays(Start);
        Vault.Send(NLUIEvent.UIShow, VLUIConfig.GuidePanel);
        var steps = _vault.Get("GuidePanel").GetComponent<GuideSteps>()!;
        // Moves off the first step, as otherwise the return to step 0 after reopening would prove
        // nothing.
        steps.Next();
        Vault.Send(NLUIEvent.UIHide, VLUIConfig.GuidePanel);
        Assert.Equal(1, _vault.World.Clock.Scale);

        Vault.Send(NLUIEvent.UIShow, VLUIConfig.GuidePanel);
        Assert.Equal(0, steps.Step);
        Assert.Equal(0, _vault.World.Clock.Scale);

        // Destroyed while still shown, with no hide before it, so the destroy itself must set the
        // clock going again. The scale is back at once, whereas the object is looked for after one
        // more frame.
        Vault.Send(NLUIEvent.UIDestory, VLUIConfig.GuidePanel);
        Assert.Equal(1, _vault.World.Clock.Scale);
        _vault.Step(1);
        Assert.Null(_vault.Find("GuidePanel"));
    }

    /// <summary>
    /// An ads adapter that records its calls and has every rewarded video end at once with
    /// <see cref="Reward"/> (no end at all when it is null, as a video closed early).
    /// </summary>
    sealed class FakeAds : IADSAdapter
    {
        public bool? Reward;
        public readonly List<string> Calls = new();
        public void ShowBanner(string adsID) => Calls.Add($"show {adsID}");
        public void ShowBanner(string adsID, Vector2 pos, Camera? camera) => Calls.Add($"show {adsID} at {pos.X:0.###},{pos.Y:0.###}");
        public void HideBanner(string adsID) => Calls.Add($"hide {adsID}");
        public void ForceUpdatePosition(string adsID, int x, int y) { }
        public void PreLoadInterstitial() { }
        public void PreLoadRewardedVideo() { }
        public int ShowInterstitial() => 0;

        /// <summary>
        /// Records the call, then raises the end event before returning, so listeners run inside
        /// the caller's click.
        /// </summary>
        public int ShowRewardedVideo()
        {
            Calls.Add($"show {VLADSManager.RewardedvideoAdsID}");
            // The pattern matches any value but null, so an earned false is sent as well as true.
            if (Reward is { } earned) NLEventManager.SP.ExecuteEvent(VLADSManager.RewardedVideoOver_ADS, earned);
            return 4;
        }

        /// <summary>
        /// Both answer yes, so no check made through the adapter turns a video or an advertisement
        /// away.
        /// </summary>
        public bool AdsIsPermission(string adsID) => true;
        public bool AdsIsReady(string adsID) => true;
    }
}
