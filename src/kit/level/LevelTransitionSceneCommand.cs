using Norlin;

namespace Velora;

/// <summary>Choosing a level first shows a scene of its own (the level's goal), whose continue button loads the level.</summary>
public class LevelTransitionSceneCommand : LevelBaseCommand
{
    public string m_SceneName;

    public LevelTransitionSceneCommand(string sceneName) => m_SceneName = sceneName;

    public override void CreateLevel() => NLDirector.SP.LoadScene(m_SceneName);

    public override void LoadLevel() => createLevel();
}
