using Keel;
using Lockroom;
using Norlin;

namespace Velora.Tests.UserDataTests;

/// <summary>
/// A world with a level table, the kit settings and the execute table, in which the user data
/// starts; counts save writes and runs the execute table's pass on demand.
/// </summary>
public sealed class ProgressWorld : IDisposable
{
    /// <summary>Listed out of table order. s2 and x1 are skipped by the fixed-number mode; s5 ends the chain.</summary>
    public const string Levels = """
    [
      { "ID": "s3", "Path": "Levels/Room3", "Order": 2, "AnswerID": 3, "NextID": "s4", "LockType": 0 },
      { "ID": "s1", "Path": "Levels/Room1", "Order": 0, "AnswerID": 1, "NextID": "s2", "LockType": 0 },
      { "ID": "x1", "Path": "Levels/Extra", "Order": 5, "AnswerID": 9, "NextID": "", "LockType": 2 },
      { "ID": "s5", "Path": "Levels/Room5", "Order": 4, "AnswerID": 5, "NextID": "", "LockType": 0 },
      { "ID": "s2", "Path": "Levels/Room2", "Order": 1, "AnswerID": 2, "NextID": "s3", "LockType": 1 },
      { "ID": "s4", "Path": "Levels/Room4", "Order": 3, "AnswerID": 4, "NextID": "s5", "LockType": 0 }
    ]
    """;

    public const string Identifier = "org.lockroom.tests";

    public readonly World World;
    int _writes;

    public ProgressWorld(VLLevelAddType type = VLLevelAddType.NextLevel, int openLevelNum = 3, string levels = Levels)
    {
        World = VeloraFixture.CreateWorld(o => o.Identifier = Identifier);
        Fresh();
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        VLConfig.Use(VLConfig.Make(type, openLevelNum));
        Assert.True(LevelVoCfgMgr.SP.Init(levels));
        NLAudioManager.SP = new NLAudioManager(new SceneObject(World, "Audio"));
    }

    static void Fresh()
    {
        NLSaveData.ResetInstance();
        VLUserDataManager.ResetInstance();
        LevelManager.ResetInstance();
        LevelVoCfgMgr.ResetInstance();
    }

    public VLUserDataManager Data => VLUserDataManager.SP;

    public string SavePath => Path.Combine(World.App.DataDirectory, "UserData.norlin");

    /// <summary>Starts the user data; its save handler is wrapped so that writes are counted.</summary>
    public VLUserDataManager Start()
    {
        Data.Init();
        var data = Data;
        NLExecuteMgr.SP.RegisterHandler(VLExecuteTag.SaveUserData, () =>
        {
            _writes++;
            data.exeSaveUserData();
        });
        return data;
    }

    /// <summary>Starts again as after a restart of the game: a new manager reading the same folder.</summary>
    public VLUserDataManager Restart()
    {
        VLUserDataManager.ResetInstance();
        NLSaveData.ResetInstance();
        return Start();
    }

    /// <summary>Save files written through the execute table since <see cref="Start"/>.</summary>
    public int Writes => _writes;

    public bool SaveRequested => NLExecuteMgr.SP.IsMarked(VLExecuteTag.SaveUserData);

    /// <summary>The execute table's pass, as the scheduler runs it once a frame.</summary>
    public void Pass() => NLExecuteMgr.SP.update(VeloraFixture.Frame);

    public string SaveText() => NLEncrypt.DecryptToString(File.ReadAllBytes(SavePath), Identifier);

    public void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(World.App.DataDirectory);
        File.WriteAllBytes(SavePath, bytes);
    }

    public void WriteSaveText(string json) => WriteSave(NLEncrypt.Encrypt(json, Identifier));

    public List<string> Warnings()
    {
        var lines = new List<string>();
        foreach (var line in World.Log.Recent)
            if (line.Level == LogLevel.Warning) lines.Add(line.Text);
        return lines;
    }

    public void Dispose()
    {
        Fresh();
        try { Directory.Delete(World.App.DataDirectory, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
