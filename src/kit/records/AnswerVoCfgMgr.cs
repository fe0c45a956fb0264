using Norlin;

namespace Lockroom;

/// <summary>The answer table, grouped into pages by answer id "Configs/AnswerCfg".</summary>
public sealed class AnswerVoCfgMgr : CCfg1GroupMgrTemplate<AnswerVoCfgMgr, int, AnswerVo>
{
    public const string TablePath = "Configs/AnswerCfg";
}
