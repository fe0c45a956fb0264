using Norlin;

namespace Lockroom;

/// <summary>The per-level achievement count table "Configs/LevelItemCfg".</summary>
public sealed class LevelItemCfgMgr : CCfg1KeyMgrTemplate<LevelItemCfgMgr, string, LevelItemCfg>
{
    public const string TablePath = "Configs/LevelItemCfg";
}
