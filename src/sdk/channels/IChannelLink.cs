namespace NLChannel;

/// <summary>A channel component that takes its row's extra values when it is attached, before its first frame.</summary>
public interface IChannelLink
{
    /// <summary><paramref name="obj"/> is the row's "Others" map (a <c>Dictionary&lt;string, string&gt;</c>), or null when the row has none.</summary>
    void ChannelLink(object? obj);
}
