using System.Text.Json;
using Keel;
using Lockroom;
using Norlin;

namespace Velora;

/// <summary>
/// Keeps the player's progress: open and won levels, unlocked tips and answers, achievements,
/// the sound setting, the first-run and guide flags and the last pages shown. It is the only
/// writer of the save file; changes ask the execute table for a save, so any number of them
/// within one frame give one write at its next pass.
/// </summary>
public sealed class VLUserDataManager : NLSingleton<VLUserDataManager>
{
    /// <summary>The save file's name when <see cref="Init"/> is given none.</summary>
    public const string DefaultDataName = "UserData";
    /// <summary>Ending of every save file name.</summary>
    public const string DataExtension = ".norlin";
    /// <summary>Inserted after the save file's name when an unreadable save is moved aside.</summary>
    public const string BadFileMark = ".bad-";
    /// <summary>Added to the save file's name for the last save that was written and read back whole.</summary>
    public const string BackupMark = ".bak";

    string m_DataName = DefaultDataName + DataExtension;
    // A record before Init, so early readers see first-run values instead of failing.
    UserData m_UserData = new();
    List<string> m_LevelLockAnimates = new(30);
    string? m_CurLevelWinAnimate;

    /// <summary>File name of the save file, inside the data directory.</summary>
    public string DataName => m_DataName;

    /// <summary>File name of the save file's backup, beside it.</summary>
    public string BackupName => m_DataName + BackupMark;

    /// <summary>The record itself, for inspection; changes go through the operations below.</summary>
    internal UserData Data => m_UserData;

    /// <summary>Registers the save handler, then loads the save file, or sets up a first run and writes it at once.</summary>
    public void Init(string? dataName = null)
    {
        NLExecuteMgr.SP.RegisterHandler(VLExecuteTag.SaveUserData, exeSaveUserData);
        m_LevelLockAnimates = new List<string>(30);
        m_CurLevelWinAnimate = null;
        m_DataName = string.IsNullOrEmpty(dataName) ? DefaultDataName + DataExtension : dataName + DataExtension;
        var world = World.Current ?? throw new InvalidOperationException("The user data is loaded inside a world.");
        NLSaveData.SP.Init(world.App.Identifier);
        NLSaveData.SP.RemoveStaleTemporaries(m_DataName);
        NLSaveData.SP.RemoveStaleTemporaries(BackupName);
        // Whatever changed since the last save (a volume moved on an open settings panel) is
        // written when the game ends, however it is ended.
        world.App.Quitting += SaveAtQuit;

        var loaded = NLSaveData.SP.isExists(m_DataName) ? Load(world) : null;
        if (loaded == null)
        {
            FirstRun();
            return;
        }
        m_UserData = loaded;
        var volume = m_UserData.IsSound ? 0 : m_UserData.SoundVolume;
        if (NLAudioManager.SP != null)
        {
            NLAudioManager.SP.MusicVolume = volume;
            NLAudioManager.SP.SoundVolume = volume;
        }
    }

    // ---- properties ----

    /// <summary>Volume 0 to 100; 0 or less also switches sound off. Callers request the save themselves.</summary>
    public int SoundVolume
    {
        get => m_UserData.SoundVolume;
        set
        {
            m_UserData.SoundVolume = value;
            m_UserData.IsSound = value <= 0;
        }
    }

    /// <summary>True means sound is switched off. Callers request the save themselves.</summary>
    public bool IsSound
    {
        get => m_UserData.IsSound;
        set => m_UserData.IsSound = value;
    }

    /// <summary>True until the title screen has run once; it can only be cleared.</summary>
    public bool IsFrist
    {
        get => m_UserData.IsFirst;
        set
        {
            if (!m_UserData.IsFirst || value) return;
            m_UserData.IsFirst = false;
            RequestSave();
        }
    }

    /// <summary>Whether the first-level guide has been shown; once set it stays set.</summary>
    public bool IsGuide
    {
        get => m_UserData.IsGuide;
        set
        {
            if (m_UserData.IsGuide || !value) return;
            m_UserData.IsGuide = true;
            RequestSave();
        }
    }

    /// <summary>Levels opened during this run whose opening has not been shown yet; not saved.</summary>
    public List<string> LevelLockAnimates => m_LevelLockAnimates;

    /// <summary>The level won last during this run; not saved.</summary>
    public string? CurLevelWinAnimate => m_CurLevelWinAnimate;

    public void ClearCurLevelWinAnimate() => m_CurLevelWinAnimate = null;

    // ---- levels ----

    /// <summary>A copy of the level's record, or null while the level is locked.</summary>
    public UserLevelData? GetLevelData(string levelID) => Find(levelID)?.Clone();

    /// <summary>Whether the level has been won.</summary>
    public bool IsUnlock(string levelID) => Find(levelID) is { Type: UserLevelData.Won };

    /// <summary>Records the level as won and opens further levels as the unlock mode says.</summary>
    public void ChangeLevelDataType(string levelID)
    {
        var record = Find(levelID);
        if (record is not { Type: UserLevelData.Open }) return;
        record.Type = UserLevelData.Won;
        if (VLConfig.SP.Type == VLLevelAddType.NextLevel) OpenNextOf(levelID);
        else OpenNextInOrder();
        m_CurLevelWinAnimate = levelID;
        m_LevelLockAnimates.Remove(levelID);
        RequestSave();
    }

    /// <summary>
    /// Opens a level of the table that is still locked, whatever its place in the order, for an
    /// author trying one room directly; asks for a save. Open and won levels stay as they are.
    /// </summary>
    public void OpenForTrying(string levelID)
    {
        if (!LevelVoCfgMgr.SP.Has(levelID) || Find(levelID) != null) return;
        Open(levelID);
        RequestSave();
    }

    /// <summary>Opens a level that ordinary progress skips; the next save writes it.</summary>
    public void ForceUnlockLevelData(string levelID)
    {
        var row = LevelVoCfgMgr.SP.GetConfig(levelID);
        if (row == null || row.LockType == 0 || Find(levelID) != null) return;
        Open(row.ID!);
    }

    public void ChangeLevelDataTip(string levelID)
    {
        var record = Find(levelID);
        if (record == null) return;
        record.IsTip = true;
        NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_UpdateTipBtn);
        RequestSave();
    }

    public void ChangeLevelDataAnswer(string levelID)
    {
        var record = Find(levelID);
        if (record == null) return;
        record.IsAnswer = true;
        NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_UpdateTipBtn);
        RequestSave();
    }

    // ---- achievements ----

    public bool IsAchievement(int ID) => m_UserData.Achievements.Contains(ID);

    /// <summary>
    /// Credits the level being played ("s" + its order + 1) and stores the achievement. It does not
    /// look for duplicates: the achievement manager asks <see cref="IsAchievement"/> first.
    /// </summary>
    public void SetAchievement(int ID)
    {
        // An achievement earned outside a level (on a menu screen) credits no level.
        var level = LevelManager.SP.CurLevelVo;
        if (level != null) AddUnlockAchievement("s" + (level.Order + 1));
        m_UserData.Achievements.Add(ID);
        RequestSave();
    }

    public void AddUnlockAchievement(string levelID)
    {
        var record = Find(levelID);
        if (record == null) return;
        record.unlockAchievement++;
        RequestSave();
    }

    // ---- pages ----

    public int GetPageNum() => m_UserData.pageNum;

    public void SetPageNum(int count)
    {
        m_UserData.pageNum = count;
        RequestSave();
    }

    public int GetAchPageNum() => m_UserData.achPageNum;

    public void SetAchPageNum(int count)
    {
        m_UserData.achPageNum = count;
        RequestSave();
    }

    // ---- saving ----

    /// <summary>
    /// The save handler of the execute table: writes the whole record, and keeps it as the backup
    /// once it reads back whole. A disk that refuses the write is logged and the progress stays in
    /// memory for the next save to write.
    /// </summary>
    public void exeSaveUserData()
    {
        var text = UserDataJson.Write(m_UserData);
        try
        {
            if (!NLSaveData.SP.WriteDataWithBackup(m_DataName, BackupName, text))
                World.Current?.Log.Warning($"The save '{m_DataName}' did not read back as written; its backup was kept as it was.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Current?.Log.Error($"The progress could not be saved to '{m_DataName}': {e.Message}");
            NLEventManager.SP.ExecuteEvent(VLEvent.SaveFailed);
        }
    }

    void SaveAtQuit()
    {
        if (IsCurrent(this)) exeSaveUserData();
    }

    static void RequestSave() => NLExecuteMgr.SP.ExecuteHandler(VLExecuteTag.SaveUserData);

    // ---- start ----

    void FirstRun()
    {
        m_UserData = new UserData();
        OpenFirstLevels(m_UserData);
        exeSaveUserData();
    }

    /// <summary>Opens the levels a first run starts with: the lowest one, or the configured number in fixed-number mode.</summary>
    static void OpenFirstLevels(UserData data)
    {
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels == null) return;
        var count = VLConfig.SP.Type == VLLevelAddType.FixedNum ? VLConfig.SP.OpenLevelNum : 1;
        if (count > levels.Count) count = levels.Count;
        for (var i = 0; i < count; i++)
        {
            var id = levels[i].ID!;
            data.Levels[id] = new UserLevelData { ID = id, Type = UserLevelData.Open };
        }
    }

    /// <summary>
    /// The record in the save file; when that cannot be read it is moved aside, so that a damaged
    /// file is neither fatal nor silently replaced, and the backup is read instead. Null when
    /// neither gives a record: the game then starts afresh.
    /// </summary>
    UserData? Load(World world)
    {
        var data = Read(m_DataName, out var reason);
        if (data == null)
        {
            var aside = MoveAside(world, out var moveError);
            var backup = NLSaveData.SP.isExists(BackupName) ? Read(BackupName, out var backupReason) : null;
            var path = NLSaveData.SP.PathOf(m_DataName);
            var where = aside != null ? $"it was moved to '{aside}'" : $"nor moved aside ({moveError})";
            if (backup != null)
            {
                world.Log.Warning($"The save file '{path}' could not be read ({reason}); {where}, and the last good save '{NLSaveData.SP.PathOf(BackupName)}' is used instead.");
                Repair(backup, world);
                m_UserData = backup;
                exeSaveUserData();
                return backup;
            }
            if (aside != null) world.Log.Warning($"The save file '{path}' could not be read ({reason}); {where} and the progress starts afresh.");
            else world.Log.Error($"The save file '{path}' could not be read ({reason}) {where}; it will be replaced by a fresh progress record.");
            return null;
        }
        Repair(data, world);
        return data;
    }

    /// <summary>The record in the named file, or null with the reason it could not be read.</summary>
    static UserData? Read(string name, out string reason)
    {
        try
        {
            reason = "it holds no progress record";
            return UserDataJson.Read(NLSaveData.SP.ReadData(name));
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (JsonException e)
        {
            reason = "its text is not a progress record: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link to nothing, a file without permission: set aside like a damaged one.
            reason = "it cannot be read: " + e.Message;
        }
        return null;
    }

    /// <summary>Moves the unreadable save aside; the new path, or null with the reason it stayed.</summary>
    string? MoveAside(World world, out string? error)
    {
        var path = NLSaveData.SP.PathOf(m_DataName);
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + BadFileMark + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = path + BadFileMark + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            error = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Mends what a hand-edited save may lack, so that no later operation meets a missing part.</summary>
    static void Repair(UserData data, World world)
    {
        data.Levels ??= new Dictionary<string, UserLevelData>();
        data.Achievements ??= new List<int>(64);
        List<string>? empty = null;
        foreach (var pair in data.Levels)
        {
            if (pair.Value == null) (empty ??= new List<string>()).Add(pair.Key);
            else pair.Value.ID = pair.Key;
        }
        if (empty != null)
            for (var i = 0; i < empty.Count; i++) data.Levels.Remove(empty[i]);
        data.SoundVolume = Math.Clamp(data.SoundVolume, 0, 100);
        // The game never writes a save with no level open; such a file would leave nothing to play.
        if (data.Levels.Count == 0) OpenFirstLevels(data);
        else if (!NamesALevelOfTheTable(data))
        {
            // Ids renamed by an update, or mistyped: open as on a first run, and keep the unknown
            // records, which a later version may know again.
            OpenFirstLevels(data);
            world.Log.Warning($"The save names no level of the level table ({string.Join(", ", data.Levels.Keys)}); the first levels are opened as on a first run and those records are kept.");
        }
    }

    static bool NamesALevelOfTheTable(UserData data)
    {
        if (LevelVoCfgMgr.SP.LevelVoLists is not { Count: > 0 }) return true;
        foreach (var id in data.Levels.Keys)
            if (LevelVoCfgMgr.SP.Has(id)) return true;
        return false;
    }

    // ---- unlocking ----

    UserLevelData? Find(string levelID) => m_UserData.Levels.GetValueOrDefault(levelID);

    void Open(string levelID)
    {
        m_UserData.Levels[levelID] = new UserLevelData { ID = levelID, Type = UserLevelData.Open };
        m_LevelLockAnimates.Add(levelID);
    }

    void OpenNextOf(string levelID)
    {
        var next = LevelVoCfgMgr.SP.GetConfig(levelID)?.NextID;
        if (string.IsNullOrEmpty(next) || Find(next) != null) return;
        Open(next);
    }

    void OpenNextInOrder()
    {
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels == null || m_UserData.Levels.Count >= levels.Count) return;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level.LockType != 0 || Find(level.ID!) != null) continue;
            Open(level.ID!);
            return;
        }
    }
}
