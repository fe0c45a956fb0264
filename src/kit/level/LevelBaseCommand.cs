using Norlin;

namespace Velora;

/// <summary>How levels are opened: by default choosing, loading and restarting a level all load its scene directly.</summary>
public class LevelBaseCommand
{
    /// <summary>A level was chosen.</summary>
    public virtual void CreateLevel() => createLevel();

    /// <summary>The chosen level is to be played.</summary>
    public virtual void LoadLevel() { }

    /// <summary>The current level starts over.</summary>
    public virtual void ResetLevel() => createLevel();

    /// <summary>Loads the scene named by the current level's path.</summary>
    public void createLevel()
    {
        var level = LevelManager.SP.CurLevelVo;
        if (level == null || string.IsNullOrEmpty(level.Path))
        {
            Keel.World.Current?.Log.Error(level == null
                ? "No level is chosen, so there is no level scene to load."
                : $"Level '{level.ID}' has no scene path in the level table.");
            return;
        }
        NLDirector.SP.LoadScene(level.Path);
    }
}
