using System.Globalization;
using Lockroom;
using Norlin;
using Velora;

namespace Lockroom.App;

/// <summary>
/// The runner's <c>--save-churn</c>, for testing the save file against a killed process: every
/// frame the progress changes and is saved, as a player's progress would over many sessions, and
/// each version is numbered so that a later start can say which one it read.
/// <para>
/// The version is the achievement count of the table's first level. Version v has the sound off
/// when v is odd, and min(v / 7, levels) levels won, each with its tip bought before it was won.
/// At start the run prints <c>save-churn: read version V sound on|off won W tips T levels N</c>;
/// after each save it prints <c>save-churn: saved version V</c>.
/// </para>
/// </summary>
public sealed class SaveChurn
{
    /// <summary>Every this many versions the next open level is won.</summary>
    public const int VersionsPerWin = 7;

    /// <summary>After the execute table's pass, so the version changed one frame is on disk when the next frame's entry runs.</summary>
    const int Priority = NLExecuteMgr.UpdatePriority + 100;

    readonly TextWriter _output;
    readonly string _counterLevel;
    int _pending = -1;

    SaveChurn(TextWriter output, string counterLevel)
    {
        _output = output;
        _counterLevel = counterLevel;
    }

    /// <summary>Prints the version the start read and changes the progress from the next frame on.</summary>
    public static void Start(TextWriter output)
    {
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels == null || levels.Count == 0)
        {
            output.WriteLine("save-churn: the level table is empty; nothing to change.");
            return;
        }
        var churn = new SaveChurn(output, levels[0].ID!);
        churn.PrintRead(levels);
        NLSchedule.SP.AddScheduleEntry(churn.Step, churn, Priority, false);
    }

    int Version => VLUserDataManager.SP.GetLevelData(_counterLevel)?.unlockAchievement ?? 0;

    void PrintRead(List<LevelVo> levels)
    {
        int won = 0, tips = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var record = VLUserDataManager.SP.GetLevelData(levels[i].ID!);
            if (record == null) continue;
            if (record.Type == Velora.UserLevelData.Won) won++;
            if (record.IsTip) tips++;
        }
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"save-churn: read version {Version} sound {(VLUserDataManager.SP.IsSound ? "off" : "on")} won {won} tips {tips} levels {levels.Count}"));
    }

    void Step(float dlt)
    {
        var data = VLUserDataManager.SP;
        // The save asked for last frame was written in this frame's pass, before this entry.
        if (_pending >= 0 && !NLExecuteMgr.SP.IsMarked(VLExecuteTag.SaveUserData))
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save-churn: saved version {_pending}"));

        var next = Version + 1;
        data.IsSound = next % 2 == 1;
        if (next % VersionsPerWin == 0) WinNextOpenLevel(data);
        data.AddUnlockAchievement(_counterLevel);
        _pending = next;
    }

    static void WinNextOpenLevel(VLUserDataManager data)
    {
        var levels = LevelVoCfgMgr.SP.LevelVoLists!;
        for (var i = 0; i < levels.Count; i++)
        {
            var id = levels[i].ID!;
            if (data.GetLevelData(id) is not { Type: Velora.UserLevelData.Open }) continue;
            data.ChangeLevelDataTip(id);
            data.ChangeLevelDataType(id);
            return;
        }
    }
}
