using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// Records the achievements the levels award: a new one goes into the player's progress and is
/// kept as the pending achievement until a card shows it. An id already earned is ignored.
/// </summary>
public sealed class AchievementMgr : NLSingleton<AchievementMgr>
{
    /// <summary>The newest earned achievement that no card has shown yet.</summary>
    AchievementMap? m_CurAchievementVo;

    /// <summary>The pending achievement, without taking it.</summary>
    public AchievementMap? Pending => m_CurAchievementVo;

    /// <summary>Listens for "Achievement" from now on; called once at start-up.</summary>
    public void Init()
    {
        NLEventManager.SP.AddEvent(VLEvent.Achievement, onAchievement, this);
    }

    /// <summary>Argument: the int achievement id.</summary>
    public void onAchievement(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id) return;
        if (VLUserDataManager.SP.IsAchievement(id)) return;
        VLUserDataManager.SP.SetAchievement(id);
        // An id the table lacks is stored but leaves nothing to show.
        m_CurAchievementVo = AchievementMapCfgMgr.SP.GetConfig(id);
    }

    /// <summary>Takes the pending achievement: returns it and clears it.</summary>
    public AchievementMap? GetAchievementVo()
    {
        var vo = m_CurAchievementVo;
        m_CurAchievementVo = null;
        return vo;
    }

    public void ResetAchievementVo() => m_CurAchievementVo = null;
}
