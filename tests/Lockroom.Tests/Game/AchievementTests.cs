/*
 * Plays achievements through a MenuGame that xUnit builds anew for each test case and Dispose
 * releases. The level tests run OpenLevel, then Earn, then Seconds, and read the card's local X to
 * tell where its slide stands. The screen tests run Start, then OpenScreen, and compare pages and
 * entries with the page and progress held by VLUserDataManager. A test that brings its own
 * configuration writes it before Start. The managers are reached through static SP instances, so
 * the assertions look at the state the game itself works on.
 */
using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// Achievements of the shipped content: earning one in a level (the card's slide, goals without a
/// card, repeats ignored), and the achievement screen (the saved page and its wrap-around, frames
/// by grade, goals of won levels, rows naming a page the screen lacks, a page per level).
/// </summary>
public class AchievementTests : IDisposable
{
    readonly MenuGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both belong to level s1: 101 is the level's goal, which brings no card, and 102 an ordinary
    /// achievement, which does.
    /// </summary>
    const int Goal = 101, Hidden = 102;

    /// <summary>Level s1 open, as its goal scene's continue button opens it.</summary>
    DKAchievementCard OpenLevel()
    {
        _game.Start();
        // The guide over the first level is not what these tests look at.
        VLUserDataManager.SP.IsGuide = true;
        LevelManager.SP.CreateLevel("s1");
        _game.Frames(2);
        LevelManager.SP.LoadLevel();
        _game.Frames(3);
        return _game.Component<DKAchievementCard>("AchievementCardBox");
    }

    // As the level's achievement action sends them.
    static void Earn(int id)
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.Achievement, id);
        NLEventManager.SP.ExecuteEvent(VLEvent.DKAchievement, id);
    }

    /// <summary>
    /// 0 is the card's place before and after its slide; it moves towards negative X and rests at
    /// -165.
    /// </summary>
    float CardX() => _game.Object("AchievementCardBox").LocalPosition.X;

    /// <summary>
    /// Rounds to the nearest whole frame, because a cast alone would lose a frame whenever the
    /// division lands just under an integer.
    /// </summary>
    void Seconds(float seconds) => _game.Frames((int)MathF.Round(seconds / MenuGame.Frame));

    [Fact]
    public void An_ordinary_achievement_is_stored_credited_to_the_level_and_its_card_slides_in_rests_and_slides_out()
    {
        OpenLevel();
        Earn(Hidden);

        // No frame has run since Earn, so storing, crediting and handing the entry to the card
        // must all happen within the event calls.
        Assert.True(VLUserDataManager.SP.IsAchievement(Hidden));
        Assert.Equal(1, VLUserDataManager.SP.GetLevelData("s1")!.unlockAchievement);
        Assert.Null(AchievementMgr.SP.Pending);
        Assert.Equal("ach_s1_drawer", _game.Component<Image>("AchievementPicture").OverrideSprite?.Name);

        // From the frame after: still for 0.05 s, in by 0.55 s, resting until 2 s, out by 2.5 s.
        _game.Frames(1);
        Assert.Equal(0f, CardX(), 0.01f);
        Seconds(0.3f);
        // About 0.3 s in, the card is between its ends; the bounds leave out 0 and -165, so a card
        // that jumps would fail.
        Assert.InRange(CardX(), -164.9f, -0.1f);
        Seconds(0.3f);
        Assert.Equal(-165f, CardX(), 0.01f);
        Seconds(1.3f);
        // About 1.9 s in, shortly before the rest ends at 2 s.
        Assert.Equal(-165f, CardX(), 0.01f);
        Seconds(0.25f);
        Assert.InRange(CardX(), -164.9f, -0.1f);
        Seconds(0.3f);
        Assert.Equal(0f, CardX(), 0.01f);
    }

    [Fact]
    public void A_goal_achievement_is_stored_without_a_card_and_stays_pending_for_the_next_card()
    {
        OpenLevel();
        Earn(Goal);
        // After one second an ordinary card would be resting at -165, so finding it at 0 below
        // shows that none slid in.
        Seconds(1);

        Assert.True(VLUserDataManager.SP.IsAchievement(Goal));
        Assert.Equal(0f, CardX(), 0.01f);
        Assert.Equal(Goal, AchievementMgr.SP.Pending?.ID);
    }

    [Fact]
    public void An_achievement_earned_again_is_ignored_no_count_no_card()
    {
        OpenLevel();
        Earn(Hidden);
        // Three seconds let the first card go out again (2.5 s); a second card would then be at
        // -165 one second after the repeat.
        Seconds(3);
        Earn(Hidden);
        Seconds(1);

        Assert.Equal(1, VLUserDataManager.SP.GetLevelData("s1")!.unlockAchievement);
        Assert.Null(AchievementMgr.SP.Pending);
        Assert.Equal(0f, CardX(), 0.01f);
    }

    [Fact]
    public void Tapping_the_card_opens_the_achievement_screen_and_the_level_panels_go()
    {
        OpenLevel();
        Earn(Hidden);
        Seconds(1);
        _game.Tap("AchievementPicture").Frames(3);

        Assert.Equal(AchievementNames.Scene, _game.World.ActiveScene.Name);
        Assert.False(NLUIMananger.SP.GetUICtrl(VLUIConfig.GameUI)!.IsShow);
    }

    DKAchievementScene OpenScreen()
    {
        // Callers that open the screen again must use the component returned then, since opening
        // is what applies the saved page.
        _game.Open(AchievementNames.Scene);
        return _game.Component<DKAchievementScene>("Canvas");
    }

    /// <summary>
    /// Gives the first active page's index, or -1 when none is active; it does not notice a second
    /// one, hence the separate Assert.Single checks.
    /// </summary>
    int ShownPage(DKAchievementScene screen) => screen.Pages.ToList().FindIndex(p => p.ActiveSelf);

    [Fact]
    public void The_screen_opens_on_the_saved_page_and_its_arrows_wrap_round_saving_the_page()
    {
        _game.Start();
        // The first opening only serves to learn the page count; the second one has to start on
        // the index saved in between.
        var last = OpenScreen().Pages.Count - 1;
        VLUserDataManager.SP.SetAchPageNum(last);
        var screen = OpenScreen();
        Assert.Equal(last, ShownPage(screen));
        Assert.Single(screen.Pages, p => p.ActiveSelf);

        _game.Tap("AchievementNextBtn");
        Assert.Equal(0, ShownPage(screen));
        Assert.Equal(0, VLUserDataManager.SP.GetAchPageNum());
        Assert.Equal("cjjm_title1", _game.Component<Image>("TitlePlate").Sprite?.Name);

        _game.Tap("AchievementPrevBtn");
        Assert.Equal(last, ShownPage(screen));
        Assert.Equal(last, VLUserDataManager.SP.GetAchPageNum());
        Assert.Single(screen.Pages, p => p.ActiveSelf);
    }

    /// <summary>
    /// Builds the level list as JSON, with IDs from 1 and Order from 0: the second row is s2 with
    /// Order 1. Every row reuses s1's path, so no further level content is needed. With the $$
    /// prefix only doubled braces interpolate.
    /// </summary>
    static string Levels(int count) => "[" + string.Join(", ", Enumerable.Range(1, count).Select(n =>
        $$"""{ "ID": "s{{n}}", "Path": "Levels/s1/s1", "Order": {{n - 1}}, "NextID": "" }""")) + "]";

    /// <summary>
    /// One page more than there are levels (3 gives 4, 5 gives 6), except at 20 levels, where no
    /// extra page is left.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    [InlineData(20, 20)]
    public void There_is_a_page_per_level_and_one_for_rooms_to_come_while_the_stage_selection_has_places_left(int levels, int pages)
    {
        _game.Write("Configs/LevelCfg.json", Levels(levels));
        _game.Start();
        var screen = OpenScreen();

        Assert.Equal(Enumerable.Range(1, pages).Select(n => $"AchievementPage{n}"), screen.Pages.Select(p => p.Name));
        var titles = Enumerable.Range(1, levels).Select(n => $"ach.page{n}").Concat(pages > levels ? ["ach.soon.title"] : []);
        Assert.Equal(titles, screen.titleKeys);
        Assert.Single(screen.Pages, p => p.ActiveSelf);

        // The last index is 3, 5 or 19 in the three cases, so it is past the three pages with
        // their own plate each time.
        VLUserDataManager.SP.SetAchPageNum(pages - 1);
        screen = OpenScreen();
        Assert.Equal(pages - 1, ShownPage(screen));
        // The fourth page on has no title plate of its own and shows the plain one.
        Assert.Equal("cjjm_title", _game.Component<Image>("TitlePlate").Sprite?.Name);
        Assert.Equal(titles.Last(), _game.Component<LocalizedText>("PageName").Key);
        _game.Tap("AchievementNextBtn");
        Assert.Equal(0, ShownPage(screen));
        Assert.Equal("cjjm_title1", _game.Component<Image>("TitlePlate").Sprite?.Name);
    }

    [Fact]
    public void Entries_stand_on_their_pages_earned_in_colour_and_a_won_levels_goal_counts_without_its_id()
    {
        _game.Start();
        // Marks s1 as won without earning anything, so the goal entry can only be unlocked through
        // the level's state.
        VLUserDataManager.SP.ChangeLevelDataType("s1");
        var screen = OpenScreen();

        Assert.Equal(8, screen.Items.Count);
        var goal = screen.Items[0];
        Assert.Same(screen.Pages[0], goal.Object.Parent);
        Assert.True(goal.IsUnlock);
        // An earned entry has no material override; an unearned one carries m_NormalMat, as the
        // hidden entry shows below.
        Assert.Null(goal.m_Img!.Material);
        var hidden = screen.Items[1];
        Assert.False(hidden.IsUnlock);
        Assert.Same(hidden.m_NormalMat, hidden.m_Img!.Material);
        Assert.Same(screen.Pages[1], screen.Items[2].Object.Parent);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, AchievementNames.BlueFrame)]
    [InlineData(2, AchievementNames.GoldFrame)]
    [InlineData(3, null)]
    public void The_frame_follows_the_importance_grade(int grade, string? frame)
    {
        _game.Start();
        var item = OpenScreen().Items[0];
        item.SetAchievementImage(true, "ach_s1_goal", grade);

        Assert.Equal(frame != null, item.m_GroudImg!.Object.ActiveSelf);
        // The constant is a path ending in the sprite's name; the leading slash makes the whole
        // last segment match, not just its tail.
        if (frame != null) Assert.EndsWith("/" + item.m_GroudImg.Sprite?.Name, frame);
    }

    [Fact]
    public void A_row_naming_a_page_the_screen_lacks_is_left_out_with_one_line_and_the_rest_is_shown()
    {
        _game.Write("Configs/AchievementMapCfg.json", """
            [ { "ID": 101, "Path": "ach_s1_goal", "Type": 0, "ImportGrade": 2, "LevelID": "s1", "IsTarget": 1 },
              { "ID": 900, "Path": "ach_s1_drawer", "Type": 9, "ImportGrade": 1, "LevelID": "s1" },
              { "ID": 901, "Path": "ach_s1_drawer", "Type": -1, "ImportGrade": 1, "LevelID": "s1" },
              { "ID": 102, "Path": "ach_s1_drawer", "Type": 3, "ImportGrade": 1, "LevelID": "s1" } ]
            """);
        _game.Start();
        var screen = OpenScreen();

        // The number is chosen by parent page, not read from the entry: two entries must exist,
        // the first on page one and the second elsewhere.
        Assert.Equal([101, 102], screen.Items.Select(i => i.Object.Parent == screen.Pages[0] ? 101 : 102));
        var lines = _game.Problems.Where(l => l.Text.Contains("achievement screen has pages")).ToList();
        // Types 9 and -1 lie on either side of the page range; each gives one line, in row order,
        // so 900 comes first.
        Assert.Equal(2, lines.Count);
        Assert.Contains("Achievement 900", lines[0].Text);
    }
}
