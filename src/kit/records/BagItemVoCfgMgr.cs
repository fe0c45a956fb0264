using Norlin;

namespace Lockroom;

/// <summary>The bag item table "Configs/BagItemCfg".</summary>
public sealed class BagItemVoCfgMgr : CCfg1KeyMgrTemplate<BagItemVoCfgMgr, int, BagItemVo>
{
    public const string TablePath = "Configs/BagItemCfg";
}
