namespace Velora;

/// <summary>
/// The player's saved progress, written as the JSON of the save file. The field names are the
/// file's keys and their order is the file's order, so renaming or moving one changes the format.
/// </summary>
public sealed class UserData
{
    /// <summary>True until the title screen has run once.</summary>
    public bool IsFirst = true;
    /// <summary>The first-level guide has been shown.</summary>
    public bool IsGuide;
    /// <summary>Volume 0 to 100 for both music and sounds.</summary>
    public int SoundVolume = 60;
    /// <summary>True means sound is switched off.</summary>
    public bool IsSound;
    /// <summary>Page of the stage selection shown last.</summary>
    public int pageNum;
    /// <summary>Page of the achievement screen shown last.</summary>
    public int achPageNum;
    /// <summary>Open and won levels by level id; a level without a record is locked.</summary>
    public Dictionary<string, UserLevelData> Levels = new();
    /// <summary>Earned achievement ids in the order earned.</summary>
    public List<int> Achievements = new(64);
}
