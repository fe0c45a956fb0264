/*
 * Keys goal pictures by the row's string ID; loading and lookup are inherited.
 */
using Norlin;

namespace Lockroom;

/// <summary>The level goal table "Configs/LevelTargetCfg".</summary>
public sealed class LevelTargetVoCfgMgr : CCfg1KeyMgrTemplate<LevelTargetVoCfgMgr, string, LavelTargetVo>
{
    public const string TablePath = "Configs/LevelTargetCfg";
}
