/*
 * Drives the shared level manager through choosing, loading, restarting and advancing levels, and
 * through a win being saved as progress. Each test makes its own LevelWorld, whose table links s1
 * to s2 and ends at s3. Scene changes are only requested by a call and take effect when the world
 * runs a frame, so tests either run one frame and read the active scene or read the pending
 * request directly.
 */
using Keel;

namespace Velora.Tests.LevelTests;

/// <summary>Choosing, loading, advancing and restarting levels, and wins turned into progress.</summary>
public class LevelManagerTests
{
    [Fact]
    public void Choosing_a_level_passes_through_the_goal_scene_and_restarting_goes_straight_to_the_level()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 1);

        LevelManager.SP.CreateLevel("s1");
        world.Run(1);
        Assert.Equal(LevelWorld.GoalScene, world.ActiveScene);
        Assert.Equal("s1", LevelManager.SP.CurLevelVo!.ID);

        // Choosing stopped at the goal scene; the level's own scene loads only on this separate
        // call.
        LevelManager.SP.LoadLevel();
        world.Run(1);
        Assert.Equal("Levels/Room1", world.ActiveScene);

        // Leaving for another scene first makes sure the restart really loads the level again.
        world.Load("StageScene");
        LevelManager.SP.ResetLevel();
        world.Run(1);
        Assert.Equal("Levels/Room1", world.ActiveScene);
    }

    [Fact]
    public void The_default_command_loads_the_level_when_it_is_chosen()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room2", 1);
        // After this call, choosing a level ends in its own scene within a frame, with no separate
        // LoadLevel.
        LevelManager.SP.Init();

        LevelManager.SP.CreateLevel("s2");
        world.Run(1);

        Assert.Equal("Levels/Room2", world.ActiveScene);
    }

    [Fact]
    public void The_current_level_is_a_copy_of_its_table_row()
    {
        using var world = new LevelWorld();
        LevelManager.SP.CreateLevel("s1");

        // Edits the table's row after the choice; the chosen level must still hold the old next
        // id, s2.
        Lockroom.LevelVoCfgMgr.SP.GetConfig("s1")!.NextID = "changed";

        Assert.Equal("s2", LevelManager.SP.CurLevelVo!.NextID);
    }

    [Fact]
    public void A_level_missing_from_the_table_is_reported_and_nothing_changes()
    {
        using var world = new LevelWorld();
        LevelManager.SP.CreateLevel("s1");
        // Running a frame uses up the request made for s1, so a request seen later could only come
        // from s9.
        world.Run(1);

        LevelManager.SP.CreateLevel("s9");

        Assert.Equal("s1", LevelManager.SP.CurLevelVo!.ID);
        Assert.Null(world.World.RequestedScene);
        Assert.Contains(world.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("'s9'") && l.Text.Contains("Configs/LevelCfg"));
    }

    [Fact]
    public void NextLevel_chooses_the_following_level()
    {
        using var world = new LevelWorld();
        LevelManager.SP.CreateLevel("s1");
        world.Run(1);

        LevelManager.SP.NextLevel();

        Assert.Equal("s2", LevelManager.SP.CurLevelVo!.ID);
        Assert.Equal(LevelWorld.GoalScene, world.World.RequestedScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextLevel_after_the_last_level_is_left_to_the_handlers(bool handled)
    {
        using var world = new LevelWorld();
        var calls = 0;
        LevelOverHandle handler = () => calls++;
        // Subscribed only in the handled case; the other case shows that ending with no listener
        // does not throw.
        if (handled) LevelManager.SP.LevelOverAction += handler;
        LevelManager.SP.CreateLevel("s3");
        world.Run(1);

        LevelManager.SP.NextLevel();

        Assert.Equal(handled ? 1 : 0, calls);
        Assert.Null(world.World.RequestedScene);
        Assert.Equal("s3", LevelManager.SP.CurLevelVo!.ID);
        // With the handler removed, a second call must leave the count as it was: 1 stays 1 and 0
        // stays 0.
        LevelManager.SP.LevelOverAction -= handler;
        LevelManager.SP.NextLevel();
        Assert.Equal(handled ? 1 : 0, calls);
    }

    [Fact]
    public void A_next_id_missing_from_the_table_counts_as_the_last_level()
    {
        using var world = new LevelWorld();
        var calls = 0;
        LevelManager.SP.LevelOverAction += () => calls++;
        // The row is changed before the level is chosen, since the current level is a copy and
        // would miss a later edit.
        Lockroom.LevelVoCfgMgr.SP.GetConfig("s2")!.NextID = "gone";
        LevelManager.SP.CreateLevel("s2");

        LevelManager.SP.NextLevel();

        Assert.Equal(1, calls);
        Assert.Equal("s2", LevelManager.SP.CurLevelVo!.ID);
        Assert.Contains(world.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("'gone'"));
    }

    [Fact]
    public void BackLevelScene_returns_to_the_stage_screen()
    {
        using var world = new LevelWorld();
        world.Load(LevelWorld.GoalScene);

        LevelManager.SP.BackLevelScene();
        world.Run(1);

        Assert.Equal("StageScene", world.ActiveScene);
    }

    /// <summary>
    /// With immediate creation off, winning s1 unlocks it and creates data for s2, the next level.
    /// With it on, neither is written.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_level_win_is_recorded_unless_levels_are_created_immediately(bool immediate, bool recorded)
    {
        using var world = new LevelWorld();
        LevelManager.SP.CreateLevel("s1");
        LevelManager.SP.m_ImmediateCreate = immediate;

        // The manager hears the win over the event bus; the test never calls it directly.
        world.Send(VLEvent.LevelWin);

        Assert.Equal(recorded, VLUserDataManager.SP.IsUnlock("s1"));
        Assert.Equal(recorded, VLUserDataManager.SP.GetLevelData("s2") != null);
    }

    [Fact]
    public void A_level_win_before_any_level_is_chosen_changes_nothing()
    {
        using var world = new LevelWorld();

        world.Send(VLEvent.LevelWin);

        Assert.False(VLUserDataManager.SP.IsUnlock("s1"));
    }
}
