using Norlin;

namespace Lockroom;

/// <summary>The goal picture of a level.</summary>
public sealed class LavelTargetVo : ITabItemWith1Key<string>
{
    public string? ID;
    public string? ImgUrl;

    public string GetKey1() => ID!;

    public LavelTargetVo Clone() => new() { ID = ID, ImgUrl = ImgUrl };
}
