namespace Velora;

/// <summary>The progress of one open or won level.</summary>
public sealed class UserLevelData
{
    /// <summary><see cref="Type"/> of a level that can be played.</summary>
    public const int Open = 1;
    /// <summary><see cref="Type"/> of a level that has been won.</summary>
    public const int Won = 2;

    /// <summary>The level id, equal to its key in <see cref="UserData.Levels"/>.</summary>
    public string? ID;
    /// <summary>1 = open, 2 = won.</summary>
    public int Type;
    public bool IsTip;
    public bool IsAnswer;
    /// <summary>Number of achievements credited to this level.</summary>
    public int unlockAchievement;

    public UserLevelData Clone() => new()
    {
        ID = ID, Type = Type, IsTip = IsTip, IsAnswer = IsAnswer, unlockAchievement = unlockAchievement,
    };
}
