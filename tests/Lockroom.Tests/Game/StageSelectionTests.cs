/*
 * Runs the stage selection headless through MenuGame and reads the result from the scene's
 * objects. Progress is written to VLUserDataManager after Start, which resets the managers, and
 * before Open, so the screen comes up showing it. LookOf and ShownPage turn active flags into
 * values to compare, and taps go through the real event system. Tests that need other tables write
 * them into the content copy before Start, and those about the kept page start the game a second
 * time on the same data directory.
 */
using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The stage selection of the shipped content: one tile per level in order of play, locked, open
/// and won looks with their stars, selecting and starting a level, and the five pages with the
/// page kept for the next run.
/// </summary>
public class StageSelectionTests : IDisposable
{
    readonly MenuGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>What a tile shows: the looks that are on, and its stars as shown / filled.</summary>
    sealed record Look(string Level, bool Locked, bool Normal, bool Chosen, int Stars, int Filled);

    /// <summary>
    /// Reads the look from the active flags of the tile's named children, so it can be taken for a
    /// hidden tile as well as a visible one.
    /// </summary>
    Look LookOf(string level)
    {
        var tile = _game.Object("Stage_" + level);
        bool On(string child) => tile.FindChild(child)!.ActiveSelf;
        var slots = tile.FindChild(DKNumStageItem.StarsRootName)!.Children;
        // A star counts as filled when both the slot and its first child are on. ActiveSelf
        // ignores the parent, so without the slot's own check a filled child in a hidden slot
        // would count.
        return new Look(level, On(DKNumStageItem.LockName), On(DKNumStageItem.NormalName), On(DKNumStageItem.ChooseName),
            slots.Count(s => s.ActiveSelf), slots.Count(s => s.ActiveSelf && s.GetChild(0).ActiveSelf));
    }

    // Winning a level, and achievements credited to it, as the level manager and the achievement manager record them.
    static void Win(string level, int achievements)
    {
        // The win opens the next level but fills no star; stars come from the credited
        // achievements, so Win("s1", 0) leaves s1 at 2/0 and opens s2.
        VLUserDataManager.SP.ChangeLevelDataType(level);
        for (var i = 0; i < achievements; i++) VLUserDataManager.SP.AddUnlockAchievement(level);
    }

    /// <summary>
    /// Wins are written as level:achievements, and expected tiles as level, state and shown/filled
    /// stars. In the last row s3 has an achievement count of 2, which gives three stars with the
    /// goal's, and its two credited achievements fill two of them: 3/2.
    /// </summary>
    public static TheoryData<string, string[]> Progress => new()
    {
        // s1 has two stars, s2 one, s3 three, s4 one (the star rows of MenuGame).
        { "", ["s1 open 2/0", "s2 locked", "s3 locked", "s4 locked"] },
        { "s1:0", ["s1 open 2/0", "s2 open 1/0", "s3 locked", "s4 locked"] },
        { "s1:1", ["s1 open 2/1", "s2 open 1/0", "s3 locked", "s4 locked"] },
        { "s1:2 s2:1 s3:2", ["s1 open 2/2", "s2 open 1/1", "s3 open 3/2", "s4 open 1/0"] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Each_tile_shows_its_level_locked_or_playable_with_a_star_per_achievement_and_one_for_the_goal(string wins, string[] expected)
    {
        _game.Start();
        // Dropping empty entries lets the row without wins skip the loop; a plain split would
        // yield one empty entry, and parts[1] would be out of range.
        foreach (var win in wins.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = win.Split(':');
            Win(parts[0], int.Parse(parts[1]));
        }
        _game.Open(SceneNames.StageScene);

        foreach (var line in expected)
        {
            var parts = line.Split(' ');
            var look = LookOf(parts[0]);
            if (parts[1] == "locked")
            {
                // A locked room shows only its lock, and no stars at all.
                Assert.Equal(new Look(parts[0], true, false, false, 0, 0), look);
                // A locked line has no star part, so reading parts[2] below would fail for it.
                continue;
            }
            var stars = parts[2].Split('/');
            // A won room looks like an open one: only its filled stars tell them apart.
            Assert.Equal(new Look(parts[0], false, true, false, int.Parse(stars[0]), int.Parse(stars[1])), look);
        }
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void Tiles_pair_with_the_levels_in_order_of_play_and_stars_are_laid_out_by_their_number()
    {
        _game.Start().Open(SceneNames.StageScene);

        // Items is static and belongs to the screen opened last, so it is read after Open.
        Assert.Equal(["s1", "s2", "s3", "s4"], DKSatgeScene.Items!.Select(t => t.LevelID));
        Assert.Equal(["Stage_s1", "Stage_s2", "Stage_s3", "Stage_s4"], DKSatgeScene.Items!.Select(t => t.Object.Name));
        float X(string level, int slot) => _game.Object("Stage_" + level).FindChild(DKNumStageItem.StarsRootName)!.GetChild(slot).LocalPosition.X;
        // Two stars sit at -20 and 20, one in the middle, three where the scene put them.
        Assert.Equal((-20f, 20f), (X("s1", 0), X("s1", 1)));
        Assert.Equal(0f, X("s2", 0));
        Assert.Equal((-44f, 0f, 44f), (X("s3", 0), X("s3", 1), X("s3", 2)));
    }

    [Fact]
    public void A_first_tap_selects_a_room_a_tap_on_another_moves_the_selection_and_a_second_tap_enters_it()
    {
        _game.Start();
        // With s1 won, s1 and s2 can be selected while s3 stays locked, which gives the test both
        // kinds of tile.
        Win("s1", 0);
        _game.Open(SceneNames.StageScene);

        _game.Tap("Stage_s3");
        Assert.Null(_game.Component<DKSatgeScene>("Canvas").SelectedItem); // locked: no reaction

        _game.Tap("Stage_s1");
        Assert.True(LookOf("s1").Chosen);
        Assert.False(LookOf("s1").Normal);

        _game.Tap("Stage_s2");
        Assert.Equal((false, true), (LookOf("s1").Chosen, LookOf("s1").Normal));
        Assert.True(LookOf("s2").Chosen);
        // Two taps on different rooms must only move the selection; a scene requested by now would
        // mean that a first tap enters.
        Assert.Null(_game.World.RequestedScene);

        _game.Tap("Stage_s2");
        Assert.Equal("s2", LevelManager.SP.CurLevelVo!.ID);
        // Tap ends with the frame that lifts the finger; one more frame makes the requested scene
        // the active one.
        _game.Frames(1);
        Assert.Equal("Scenes/LevelTarget", _game.World.ActiveScene.Name);
    }

    /// <summary>
    /// Fails when no page or more than one is active, so each use also checks that the pages
    /// exclude one another.
    /// </summary>
    string ShownPage()
    {
        var pages = _game.Object("Pages").Children;
        var shown = pages.Where(p => p.ActiveSelf).Select(p => p.Name).ToList();
        return Assert.Single(shown);
    }

    [Fact]
    public void The_page_buttons_wrap_round_the_five_pages_and_the_page_is_there_again_at_the_next_start()
    {
        _game.Start().Open(SceneNames.StageScene);
        Assert.Equal("Page1", ShownPage());

        _game.Tap("PagePrevBtn");
        Assert.Equal("Page5", ShownPage());
        _game.Tap("PageNextBtn");
        Assert.Equal("Page1", ShownPage());
        _game.Tap("PageNextBtn");
        _game.Tap("PageNextBtn");
        Assert.Equal("Page3", ShownPage());

        // Start builds a new world and resets the managers, so the page can only come back from
        // the data directory.
        _game.Start().Open(SceneNames.StageScene);
        Assert.Equal("Page3", ShownPage());
        // The saved number counts from zero: Page3 is 2.
        Assert.Equal(2, VLUserDataManager.SP.GetPageNum());
    }

    [Fact]
    public void A_saved_page_the_screen_does_not_have_shows_the_first_page()
    {
        _game.Start();
        // Five pages have the numbers 0 to 4, so 7 names none of them.
        VLUserDataManager.SP.SetPageNum(7);
        _game.Frames(1);

        _game.Start().Open(SceneNames.StageScene);

        Assert.Equal("Page1", ShownPage());
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void A_level_without_a_star_row_shows_the_goal_star_only_and_says_which_level()
    {
        // The star table is fixed when MenuGame is constructed, so this test makes its own game
        // and leaves the shared one unstarted.
        using var game = new MenuGame(stars: "[]");
        game.Start();
        VLUserDataManager.SP.ChangeLevelDataType("s1");
        game.Open(SceneNames.StageScene);

        var slots = game.Object("Stage_s1").FindChild(DKNumStageItem.StarsRootName)!.Children;
        Assert.Equal(1, slots.Count(s => s.ActiveSelf));
        // The second word of each message is the quoted level ID, so this expects one report per
        // level, in order of play.
        Assert.Equal(["'s1'", "'s2'", "'s3'", "'s4'"], game.Problems.Select(p => p.Text.Split(' ')[1]));
    }

    const string FiveLevels = """
        [ { "ID": "s1", "Path": "Levels/s1/s1", "Order": 0, "NextID": "s2" },
          { "ID": "s2", "Path": "Levels/s2/s2", "Order": 1, "NextID": "s3" },
          { "ID": "s3", "Path": "Levels/s3/s3", "Order": 2, "NextID": "s4" },
          { "ID": "s4", "Path": "Levels/s4/s4", "Order": 3, "NextID": "s5" },
          { "ID": "s5", "Path": "Levels/s5/s5", "Order": 4, "NextID": "" } ]
        """;

    [Fact]
    public void Each_level_gets_a_tile_four_to_a_page_and_every_other_place_a_plate_that_is_no_tile()
    {
        // Replaces the four-row table that MenuGame's constructor wrote, so it has to come before
        // Start.
        _game.Write("Configs/LevelCfg.json", FiveLevels);
        _game.Write("Configs/LevelItemCfg.json", """[ { "ID": "s1" }, { "ID": "s2" }, { "ID": "s3" }, { "ID": "s4" }, { "ID": "s5" } ]""");
        _game.Start().Open(SceneNames.StageScene);

        Assert.Equal(["s1", "s2", "s3", "s4", "s5"], DKSatgeScene.Items!.Select(t => t.LevelID));
        // Takes the page by its index from zero and leaves out the Dots child, which is not a
        // place for a tile.
        string[] PlacesOf(int page) => _game.Object("Pages").GetChild(page).Children
            .Where(c => c.Name != "Dots").Select(c => c.Name).ToArray();
        Assert.Equal(["Stage_s1", "Stage_s2", "Stage_s3", "Stage_s4"], PlacesOf(0));
        // Order 4 with four places to a page lands on page index 1, first place (4 / 4 = 1,
        // remainder 0). Three plates fill that page and twelve the last three, which makes 20
        // places with the five tiles.
        Assert.Equal(["Stage_s5", "MoreRooms", "MoreRooms", "MoreRooms"], PlacesOf(1));
        Assert.All(Enumerable.Range(2, 3), page => Assert.Equal(Enumerable.Repeat("MoreRooms", 4), PlacesOf(page)));
        // The level of order 4 stands where the first of page 1 stands, and its labels name room 5.
        Assert.Equal(_game.Component<UiRectangle>("Stage_s1").AnchoredPosition, _game.Component<UiRectangle>("Stage_s5").AnchoredPosition);
        var labels = new List<LocalizedText>();
        // Inactive children are searched too, so a label counts even while the look it belongs to
        // is switched off.
        _game.Object("Stage_s5").GetComponentsInChildren(labels, includeInactive: true);
        Assert.Equal(["stage.room5", "stage.room5", "stage.room5"], labels.Where(l => l.Object.Name == "Label").Select(l => l.Key));
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void A_level_beyond_the_screens_places_is_reported_and_leaves_the_tiles_as_laid_out()
    {
        // The 20 places take orders 0 to 19, so 20 is the first order without one.
        _game.Write("Configs/LevelCfg.json", FiveLevels.Replace("\"Order\": 4", "\"Order\": 20"));
        _game.Start().Open(SceneNames.StageScene);

        Assert.Equal([
            (LogLevel.Error, "Level 's5' has order 20, which is no free place among the stage selection's 20; it gets no tile."),
            (LogLevel.Error, "关卡与配置表中数量不等!表中数量为：5   实际数量为:4"),
        ], _game.Problems.Select(p => (p.Level, p.Text)));
        // One level without a place leaves five rows against four tiles, and then no tile is
        // paired, not even those of s1 to s4.
        Assert.All(DKSatgeScene.Items!, t => Assert.Equal("", t.LevelID));
        Assert.Equal("Page1", ShownPage());
    }

    [Fact]
    public void The_home_button_goes_back_to_the_title_screen()
    {
        _game.Start().Open(SceneNames.StageScene);

        _game.Tap("StageHomeBtn").Frames(1);

        Assert.Equal(SceneNames.Welcome, _game.World.ActiveScene.Name);
    }
}
