using Keel.Content;
using NLChannel;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The configuration assets and tables the start-up reads (the director's, the kit's and
/// <see cref="Launch"/>'s), with readers that can be built ahead: the window build builds them,
/// and reads the tables, on another thread while its window opens, so the first reads on the main
/// thread find them ready. Nothing read here is seen by the game before its own reads take it.
/// </summary>
public static class StartupReaders
{
    /// <param name="content">where the tables are read from; null builds the readers only</param>
    public static void Prepare(ContentLibrary? content = null)
    {
        ContentLibrary.PrepareConfigReader(typeof(NLEngineConfig));
        ContentLibrary.PrepareConfigReader(typeof(VLConfig));
        Table<AchievementMap>(content, AchievementMapCfgMgr.TablePath);
        Table<BagItemVo>(content, BagItemVoCfgMgr.TablePath);
        Table<LevelVo>(content, LevelVoCfgMgr.TablePath);
        Table<TipVo>(content, TipVoCfgMgr.TablePath);
        Table<AnswerVo>(content, AnswerVoCfgMgr.TablePath);
        Table<LavelTargetVo>(content, LevelTargetVoCfgMgr.TablePath);
        Table<BagItemCombineVo>(content, BagItemCombineVoCfgMgr.TablePath);
        Table<LevelItemCfg>(content, LevelItemCfgMgr.TablePath);
        Table<UITextVo>(content, UITextVoCfgMgr.TablePath);
        // The channel's table is named by the native plug-in only once the game starts.
        NLTableReader.PrepareReader<ChannelInfoVo>();
    }

    static void Table<TItem>(ContentLibrary? content, string path) where TItem : class
    {
        // The file the content's text assets are read from, and its text exactly as they decode it.
        var file = content?.FindFile(path, ".json", ".txt", ".bytes");
        if (file == null)
        {
            NLTableReader.PrepareReader<TItem>();
            return;
        }
        NLTableReader.ReadAhead<TItem>(new TextAsset(path, content!.Files.ReadAllBytes(file)).Text);
    }
}
