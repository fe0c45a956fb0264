using System.Reflection;
using Lockroom.Desktop;
using Lockroom.Tests.App;
using Norlin;

namespace Lockroom.Tests.Desktop;

/// <summary>The shipped SDK configuration assets: enciphered with the launch key from their readable sources, and read by the resource names the start-up asks for.</summary>
public class SdkConfigAssetTests
{
    static byte[] LaunchKey() =>
        System.Text.Encoding.UTF8.GetBytes(typeof(SdkConfigAssetTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "LockroomLaunchKey").Value!);

    [Theory]
    [InlineData("NLOtherSDKCfg")]
    [InlineData("NLAnalyticsCfg")]
    [InlineData("NLADSCfg")]
    public void Each_asset_holds_its_source_enciphered_with_the_launch_key(string name)
    {
        var world = new Keel.World(new Keel.WorldOptions { LogToConsole = false });
        var asset = Keel.Content.ContentLibrary.Attach(world, ShippedContent.Root).LoadText(name);

        Assert.NotNull(asset);
        // The resource name finds the enciphered file, never the readable one beside it.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(ShippedContent.Root, name + ".source.json")), asset.Bytes);
        var source = File.ReadAllText(Path.Combine(ShippedContent.Root, name + ".source.json"));
        Assert.Equal(source, NLEncrypt.DecryptToString(asset.Bytes, LaunchKey()));
    }

    [Fact]
    public void The_ads_configuration_has_every_ad_id_of_the_game_also_for_chinese_desktops()
    {
        var text = NLEncrypt.DecryptToString(File.ReadAllBytes(Path.Combine(ShippedContent.Root, "NLADSCfg.bytes")), LaunchKey());
        var configuration = AdsConfiguration.Parse(text);

        Assert.Null(configuration.Problem);
        foreach (var (id, kind) in new[] { ("banner", AdKind.Banner), ("rect", AdKind.Rect), ("interstitial", AdKind.Interstitial), ("rewardedvideo", AdKind.RewardedVideo) })
        {
            Assert.Equal(kind, configuration.Units[id].Kind);
            Assert.Equal(kind, configuration.Units[id + "-zh"].Kind);
        }
    }
}
