using Keel;

namespace NLChannel;

/// <summary>
/// Placed on a scene object: when it is created it asks the channel manager to apply the channel
/// table's row <see cref="ID"/> to <see cref="Go"/>, or to its own object when that is unset.
/// </summary>
public sealed class ChannelLink : Component
{
    public int ID;
    public SceneObject? Go;

    protected override void OnCreated() => ChannelManager.SP.ApplyLink(ID, Go ?? Object);
}
