using Keel.Content;
using NLChannel;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The configuration assets and tables the start-up reads (the director's, the kit's and
/// <see cref="Launch"/>'s), with readers that can be built ahead: the window build builds them on
/// another thread while its window opens, so the first reads on the main thread find them ready.
/// Building a reader reads no content and changes nothing the game sees.
/// </summary>
public static class StartupReaders
{
    public static void Prepare()
    {
        ContentLibrary.PrepareConfigReader(typeof(NLEngineConfig));
        ContentLibrary.PrepareConfigReader(typeof(VLConfig));
        NLTableReader.PrepareReader<AchievementMap>();
        NLTableReader.PrepareReader<BagItemVo>();
        NLTableReader.PrepareReader<LevelVo>();
        NLTableReader.PrepareReader<TipVo>();
        NLTableReader.PrepareReader<AnswerVo>();
        NLTableReader.PrepareReader<LavelTargetVo>();
        NLTableReader.PrepareReader<BagItemCombineVo>();
        NLTableReader.PrepareReader<LevelItemCfg>();
        NLTableReader.PrepareReader<UITextVo>();
        NLTableReader.PrepareReader<ChannelInfoVo>();
    }
}
