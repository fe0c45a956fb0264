using Norlin;

namespace NLChannel;

/// <summary>
/// One row of a channel table: what a channel link with this <see cref="ID"/> does to its object.
/// <see cref="Type"/> 0 attaches the channel component named by <see cref="Info"/> and hands it
/// <see cref="Others"/>; 1 replaces the object by the template at resource path <see cref="Info"/>;
/// any other value (a row without "Type" reads −1) does nothing.
/// </summary>
public sealed class ChannelInfoVo : ITabItemWith1Key<int>
{
    public const int AttachComponent = 0;
    public const int ReplaceByTemplate = 1;

    public int ID;
    public int Type = -1;
    public string? Info;
    public Dictionary<string, string>? Others;

    public int GetKey1() => ID;
}
