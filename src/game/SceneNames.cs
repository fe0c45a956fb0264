using Velora;

namespace Lockroom;

/// <summary>The scenes around the levels, by the names they are loaded with.</summary>
public static class SceneNames
{
    /// <summary>The title screen, the first scene of the game.</summary>
    public const string Welcome = "Welcome";

    /// <summary>The opening story.</summary>
    public const string LevelAnim = "LevelAnim";

    /// <summary>The ending, after the last level's win.</summary>
    public const string Ending = "Ending";

    /// <summary>The stage selection.</summary>
    public const string StageScene = LevelManager.StageSceneName;
}
