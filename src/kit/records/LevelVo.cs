using Norlin;

namespace Lockroom;

/// <summary>One level: its scene, its place in the game, its tip and answer, and the level after it.</summary>
public sealed class LevelVo : ITabItemWith1Key<string>
{
    public string? ID;
    public string? Path;
    public int Order;
    public int AnswerID;
    public string? NextID;
    public int LockType;
    public string? Img;

    public string GetKey1() => ID!;

    public LevelVo Clone() => new()
    {
        ID = ID, Path = Path, Order = Order, AnswerID = AnswerID, NextID = NextID, LockType = LockType, Img = Img,
    };
}
