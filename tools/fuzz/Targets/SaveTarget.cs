using System.Text;
using Keel;
using Lockroom;
using Norlin;
using Velora;

namespace Lockroom.Fuzz.Targets;

/// <summary>
/// Loading the save file through the kit's user data manager. An input is the text of a save,
/// enciphered with the application identifier as the game writes it; an input starting with 'C'
/// is the file's bytes themselves after that letter. Documented outcome: the progress is loaded,
/// or the file is moved aside with a warning and a first run starts; nothing may throw.
/// </summary>
sealed class SaveTarget : FuzzTarget
{
    const string Identifier = "com.lockroom.game";
    static readonly string[] Saves =
    [
        """{"IsFirst":true,"IsGuide":false,"SoundVolume":100,"IsSound":false,"pageNum":0,"achPageNum":0,"Levels":{"s1":{"ID":"s1","Type":1,"IsTip":false,"IsAnswer":false,"unlockAchievement":0}},"Achievements":[]}""",
        """{"IsFirst":false,"IsGuide":true,"SoundVolume":35,"IsSound":false,"pageNum":2,"achPageNum":1,"Levels":{"s1":{"ID":"s1","Type":2,"IsTip":true,"IsAnswer":false,"unlockAchievement":1},"s2":{"ID":"s2","Type":1,"IsTip":false,"IsAnswer":true,"unlockAchievement":0}},"Achievements":[7,102]}""",
        """{"IsFirst":false,"SoundVolume":0,"IsSound":true,"Levels":{"s1":{"ID":"s1","Type":2},"s2":{"ID":"s2","Type":2},"s3":{"ID":"s3","Type":1}}}""",
    ];

    readonly string _data = Directory.CreateTempSubdirectory("lockroom-fuzz-save-").FullName;
    World? _world;
    int _warnings;

    public override string Name => "save";
    public override string Summary => "loading the save file through VLUserDataManager (text enciphered as the game writes it, or raw bytes after 'C')";
    public override InputShape Shape => InputShape.Json;

    public override IReadOnlyList<FuzzSeed> Seeds(Repository repository)
    {
        Start(File.ReadAllText(Path.Combine(repository.Content, "Configs", "LevelCfg.json")));
        var seeds = Saves.Select((s, i) => new FuzzSeed($"save-{i}", Encoding.UTF8.GetBytes(s))).ToList();
        seeds.Add(new FuzzSeed("save-file", [(byte)'C', .. NLEncrypt.Encrypt(Saves[1], Identifier)]));
        return seeds;
    }

    void Start(string levels)
    {
        if (_world != null) return;
        _world = new World(new WorldOptions { LogToConsole = false, Identifier = Identifier, DataDirectory = _data });
        _world.Log.AddListener(line => { if (line.Level != LogLevel.Info) _warnings++; });
        NLEventManager.SP = new NLEventManager();
        NLSchedule.SP = new NLSchedule();
        NLExecuteMgr.ResetInstance();
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        VLConfig.Use(VLConfig.Make());
        LevelVoCfgMgr.ResetInstance();
        LevelVoCfgMgr.SP.Init(levels);
        NLAudioManager.SP = new NLAudioManager(new SceneObject(_world, "Audio"));
    }

    public override bool Run(FuzzSeed seed, byte[] input)
    {
        foreach (var file in Directory.GetFiles(_data)) File.Delete(file);
        var bytes = input.Length > 0 && input[0] == 'C' ? input[1..] : NLEncrypt.Encrypt(input, Identifier);
        File.WriteAllBytes(Path.Combine(_data, VLUserDataManager.DefaultDataName + VLUserDataManager.DataExtension), bytes);
        NLSaveData.ResetInstance();
        VLUserDataManager.ResetInstance();
        var before = _warnings;
        VLUserDataManager.SP.Init();
        // What the game reads first from a loaded save must be there.
        _ = VLUserDataManager.SP.GetLevelData("s1");
        _ = VLUserDataManager.SP.IsAchievement(101);
        return _warnings == before;
    }

    public override bool IsDocumentedFailure(Exception e) => false;

    public override void Dispose()
    {
        NLSaveData.ResetInstance();
        VLUserDataManager.ResetInstance();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
