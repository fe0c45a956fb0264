/*
 * Fills the process-wide game managers with fixed progress before the measured runs, then times
 * one direct save call. Setup builds a world over a fresh temporary folder and loads a generated
 * level table first, because the progress calls use that table's ids, s1 to s40. Cleanup deletes
 * the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Keel;
using Lockroom;
using Norlin;

namespace Velora.Benchmarks;

/// <summary>
/// One save of a well-advanced player: 40 levels with records and 100 achievements, written as
/// JSON, enciphered and put in place of the old file. This is the work a win costs at the next pass.
/// </summary>
[MemoryDiagnoser]
public class SaveUserDataBenchmark
{
    const int LevelCount = 40;
    const int AchievementCount = 100;

    World _world = null!;
    string _directory = "";

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "velora-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { LogToConsole = false, DataDirectory = _directory });
        NLEventManager.SP = new NLEventManager();
        NLSchedule.SP = new NLSchedule();
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        VLConfig.Use(VLConfig.Make(VLLevelAddType.FixedNum, openLevelNum: LevelCount));
        LevelVoCfgMgr.SP.Init(LevelTable());
        LevelManager.SP.Init(new LevelBaseCommand());

        var data = VLUserDataManager.SP;
        data.Init();
        // Mixes the records: 20 levels get a tip, 13 an answer and 6 both (6, 12, up to 36). The
        // type change skips s40, the level with no successor.
        for (var i = 1; i <= LevelCount; i++)
        {
            var id = "s" + i;
            if (i % 2 == 0) data.ChangeLevelDataTip(id);
            if (i % 3 == 0) data.ChangeLevelDataAnswer(id);
            if (i < LevelCount) data.ChangeLevelDataType(id);
        }
        for (var i = 0; i < AchievementCount; i++) data.SetAchievement(1000 + i);
        // Cancels the handler under the save tag, leaving WriteSave's direct call to do the
        // saving.
        NLExecuteMgr.SP.CancelHandler(VLExecuteTag.SaveUserData);
    }

    static string LevelTable()
    {
        var table = new StringBuilder("[");
        for (var i = 1; i <= LevelCount; i++)
        {
            if (i > 1) table.Append(',');
            var next = i < LevelCount ? "s" + (i + 1) : "";
            // For i = 1 the row has Order 0 and NextID s2; for i = 40, Order 39 and an empty
            // NextID, which ends the chain.
            table.Append($"{{\"ID\":\"s{i}\",\"Path\":\"Levels/Room{i}\",\"Order\":{i - 1},\"AnswerID\":{i},\"NextID\":\"{next}\",\"LockType\":0}}");
        }
        return table.Append(']').ToString();
    }

    [Benchmark]
    public void WriteSave() => VLUserDataManager.SP.exeSaveUserData();

    [GlobalCleanup]
    public void Cleanup()
    {
        // An IOException here is ignored, so a folder that can't be deleted doesn't fail the run.
        try { Directory.Delete(_directory, recursive: true); }
        catch (IOException) { }
    }
}
