using Norlin;

namespace Lockroom;

/// <summary>One achievement of the list-style achievement screen.</summary>
public sealed class AchievementVo : ITabItemWith1Key<int>
{
    public int ID;
    public string? Path;
    public string? Level;

    public int GetKey1() => ID;
}
