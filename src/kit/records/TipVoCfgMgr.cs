/*
 * Keys tips by LevelID, an int answer id, not LevelVo's string ID.
 */
using Norlin;

namespace Lockroom;

/// <summary>The tip table "Configs/TipCfg".</summary>
public sealed class TipVoCfgMgr : CCfg1KeyMgrTemplate<TipVoCfgMgr, int, TipVo>
{
    public const string TablePath = "Configs/TipCfg";
}
