/*
 * Loads a level scene from JSON and checks that the stage numbers and the choice of transition
 * reach the level component. Shared managers are prepared before the scene loads, because they are
 * reached through static members and not through the test's world.
 */
using Norlin;

namespace Velora.Tests.LevelTests;

/// <summary>Level scenes as level authors write them.</summary>
public class LevelDocumentTests
{
    [Fact]
    public void A_scene_document_sets_the_stages_and_picks_the_state_machine_transition()
    {
        var world = VeloraFixture.CreateWorld();
        using var content = new ContentFolder(world).Write("Scenes/Room.scene.json", """
        {
          "objects": [
            { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
            { "name": "Level", "components": [
                { "type": "LevelScene", "m_TotalStage": 3, "m_CurStage": 2 },
                { "type": "StateMachine", "states": { "Idle": {}, "StartStageTransform": {} } },
                { "type": "VLStageTransitionFsm" } ] }
          ]
        }
        """);
        _ = content.Library;
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        VLConfig.Use(VLConfig.Make());
        // Progress lives in a shared instance, so it is reset here and again at the end to keep
        // tests apart.
        VLUserDataManager.ResetInstance();

        Assert.True(world.LoadSceneNow("Room"));
        world.Run(1);

        var scene = world.FindComponent<LevelScene>()!;
        Assert.Equal(3, scene.m_TotalStage);
        Assert.Equal(2, scene.m_CurStage);
        // The transition component written in the document is adopted, so no default one takes its
        // place.
        Assert.IsType<VLStageTransitionFsm>(scene.m_Transition);
        VLUserDataManager.ResetInstance();
    }
}
