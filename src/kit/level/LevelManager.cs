using Keel;
using Lockroom;
using Norlin;

namespace Velora;

/// <summary>
/// Knows the level being played; chooses, loads, advances and restarts levels through an
/// exchangeable command, returns to the stage screen, and turns "LevelWin" into progress.
/// </summary>
public sealed class LevelManager : NLSingleton<LevelManager>
{
    /// <summary>The stage selection screen.</summary>
    public const string StageSceneName = "StageScene";

    /// <summary>Raised when the next level is asked for after the last level.</summary>
    public event LevelOverHandle? LevelOverAction;

    /// <summary>How levels are opened; the settings panel restarts a level through it directly.</summary>
    public LevelBaseCommand m_Command = new();

    /// <summary>While true, a level win leaves the user data unchanged.</summary>
    public bool m_ImmediateCreate;

    LevelVo? m_CurLevelVo;

    /// <summary>A copy of the current level's table row; null before a level is chosen.</summary>
    public LevelVo? CurLevelVo => m_CurLevelVo;

    public void Init(LevelBaseCommand? command = null)
    {
        m_ImmediateCreate = false;
        m_Command = command ?? new LevelBaseCommand();
        NLEventManager.SP.AddEvent(VLEvent.LevelWin, onLevelWin, this);
    }

    /// <summary>Makes the level current and opens it through the command.</summary>
    public void CreateLevel(string levelID)
    {
        var row = LevelVoCfgMgr.SP.GetConfig(levelID);
        if (row == null)
        {
            World.Current?.Log.Error($"Level '{levelID}' is not in the level table '{LevelVoCfgMgr.TablePath}'; it cannot be opened.");
            return;
        }
        // A copy, so later changes to the table's row do not reach the level being played.
        m_CurLevelVo = row.Clone();
        m_Command.CreateLevel();
    }

    public void LoadLevel() => m_Command.LoadLevel();

    /// <summary>Opens the level after the current one; after the last level the handlers of <see cref="LevelOverAction"/> decide.</summary>
    public void NextLevel()
    {
        var next = m_CurLevelVo?.NextID;
        if (!string.IsNullOrEmpty(next))
        {
            if (LevelVoCfgMgr.SP.Has(next))
            {
                CreateLevel(next);
                return;
            }
            // A next id missing from the table would leave the player on the win panel with a dead button.
            World.Current?.Log.Error($"Level '{m_CurLevelVo!.ID}' names next level '{next}', which is not in the level table '{LevelVoCfgMgr.TablePath}'; it counts as the last level.");
        }
        LevelOverAction?.Invoke();
    }

    public void ResetLevel() => m_Command.ResetLevel();

    /// <summary>
    /// Takes the current level's row from the level table again (after the table was read
    /// again) and starts the level over; the row held so far stays when the table lost it.
    /// </summary>
    public void ReloadLevel()
    {
        if (m_CurLevelVo?.ID is { } id && LevelVoCfgMgr.SP.GetConfig(id) is { } row) m_CurLevelVo = row.Clone();
        ResetLevel();
    }

    public void BackLevelScene() => NLDirector.SP.LoadScene(StageSceneName);

    public void onLevelWin(string tag, object?[] args)
    {
        if (m_ImmediateCreate || m_CurLevelVo?.ID == null) return;
        VLUserDataManager.SP.ChangeLevelDataType(m_CurLevelVo.ID);
    }
}
