using Norlin;

namespace Lockroom;

/// <summary>One achievement of the game: its picture, page, frame, and whether it is a level's goal.</summary>
public sealed class AchievementMap : ITabItemWith1Key<int>
{
    public int ID;
    public string? Path;
    public int Type;
    public int ImportGrade;
    public string? LevelID;
    public int IsTarget;

    public int GetKey1() => ID;
}
