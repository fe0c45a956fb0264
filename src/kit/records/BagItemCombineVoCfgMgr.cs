/*
 * Keys combination rows by their own ID, not by the ItemID they make.
 */
using Norlin;

namespace Lockroom;

/// <summary>The combination table "Configs/BagItemCombineCfg".</summary>
public sealed class BagItemCombineVoCfgMgr : CCfg1KeyMgrTemplate<BagItemCombineVoCfgMgr, int, BagItemCombineVo>
{
    public const string TablePath = "Configs/BagItemCombineCfg";
}
