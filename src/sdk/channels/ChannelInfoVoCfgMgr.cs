using Norlin;

namespace NLChannel;

/// <summary>The channel table of the running store channel, by link id.</summary>
public sealed class ChannelInfoVoCfgMgr : CCfg1KeyMgrTemplate<ChannelInfoVoCfgMgr, int, ChannelInfoVo>
{
}
