using Keel;
using Keel.Content;
using NLPluginSDK;
using Norlin;

namespace NLChannel;

/// <summary>
/// Adapts scene content to the store channel: holds the channel table chosen at start-up and
/// applies its rows to the objects of channel links — attaching a registered channel component
/// with the row's extra values, or replacing the object by a template.
/// </summary>
public sealed class ChannelManager : NLSingleton<ChannelManager>
{
    /// <summary>The store channel's name as the native plug-in reports it, asked afresh.</summary>
    public static string? ChannelName => NLPluginSDKMgr.ChannelName;

    /// <summary>Loads the channel table at the resource path; a missing one leaves the table empty with the table manager's line.</summary>
    public void Init(string channelCfgPath)
    {
        var world = World.Current;
        var text = world == null ? null : ContentLibrary.Of(world)?.LoadText(channelCfgPath)?.Text;
        ChannelInfoVoCfgMgr.SP.Init(text);
    }

    /// <summary>Applies row <paramref name="id"/> to the object; a missing row, another type or an empty name changes nothing.</summary>
    public void ApplyLink(int id, SceneObject data)
    {
        var row = ChannelInfoVoCfgMgr.SP.GetConfig(id);
        if (row == null || string.IsNullOrEmpty(row.Info)) return;
        switch (row.Type)
        {
            case ChannelInfoVo.AttachComponent:
                Attach(row, data);
                break;
            case ChannelInfoVo.ReplaceByTemplate:
                Replace(row, data);
                break;
        }
    }

    static void Attach(ChannelInfoVo row, SceneObject data)
    {
        var component = ChannelComponents.AddTo(data, row.Info!);
        if (component == null)
        {
            data.World.Log.Warning($"Channel row {row.ID} names '{row.Info}', which is not a registered channel component; '{data.Path}' is left as it is.");
            return;
        }
        if (component is IChannelLink link) link.ChannelLink(row.Others);
    }

    // The template keeps its own local placement under the object's parent; the object goes only once its replacement exists.
    static void Replace(ChannelInfoVo row, SceneObject data)
    {
        var library = ContentLibrary.Of(data.World);
        var template = library?.LoadTemplate(row.Info!);
        if (library == null || template == null) return;
        library.Instantiate(template, data.Parent);
        data.World.Destroy(data);
    }
}
