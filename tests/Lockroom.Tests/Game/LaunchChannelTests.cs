/*
 * Checks how the launch picks a channel table from a name, that the channel tables hold a usable
 * rating link, and that a full run loads the table that was picked. The first checks call the
 * launch or read the content files without running the game. The last one starts the app headless
 * with a native side that names a channel, then compares the loaded configuration with the file.
 */
using Lockroom.App;
using Lockroom.Tests.App;
using NLChannel;
using Norlin;

namespace Lockroom.Tests.Game;

/// <summary>The launch's native side: its key from the build, and the channel table chosen by the plug-in's channel name.</summary>
public class LaunchChannelTests : IDisposable
{
    static readonly string[] ChannelTables =
    [
        "Configs/ChannelDefualtCfg", "Configs/ChannelAppStoreCfg", "Configs/ChannelGooglePlayCfg",
        "Configs/ChannelTapTapCfg", "Configs/ChannelOppoCfg", "Configs/ChannelReviewNoAdsCfg",
    ];

    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Names are matched by exact case, so "Oppo" falls to the default although "oppo" has a table.
    /// Three names share the Oppo table, and empty and null must give the default without throwing.
    /// </summary>
    [Theory]
    [InlineData("appstore", "Configs/ChannelAppStoreCfg")]
    [InlineData("googleplay", "Configs/ChannelGooglePlayCfg")]
    [InlineData("taptap", "Configs/ChannelTapTapCfg")]
    [InlineData("oppo", "Configs/ChannelOppoCfg")]
    [InlineData("meizu", "Configs/ChannelOppoCfg")]
    [InlineData("vivo", "Configs/ChannelOppoCfg")]
    [InlineData("review", "Configs/ChannelReviewNoAdsCfg")]
    [InlineData("Oppo", "Configs/ChannelDefualtCfg")]
    [InlineData("", "Configs/ChannelDefualtCfg")]
    [InlineData(null, "Configs/ChannelDefualtCfg")]
    public void Each_channel_name_picks_its_table_and_anything_else_the_default(string? channel, string table) =>
        Assert.Equal(table, Launch.ChannelCfgPath(channel));

    [Fact]
    public void Every_shipped_channel_table_has_the_rating_link_to_a_store_page()
    {
        foreach (var table in ChannelTables)
        {
            var text = File.ReadAllText(Path.Combine(ShippedContent.Root, table + ".json"));
            // Requires exactly one row with ID 1, so both a missing and a doubled row fail.
            var row = Assert.Single(NLTableReader.ReadRows<ChannelInfoVo>(table, text)!, r => r.ID == 1);
            Assert.Equal((0, "RateOpenUrlScript"), (row.Type, row.Info));
            // The link must be an absolute https address. The table's name is the failure message,
            // as the loop would otherwise not tell which file broke.
            Assert.True(Uri.TryCreate(row.Others!["Key1"], UriKind.Absolute, out var url) && url.Scheme == Uri.UriSchemeHttps, table);
        }
    }

    [Fact]
    public void The_launch_key_comes_from_the_build_as_fourteen_characters() => Assert.Matches("^[ -~]{14}$", Launch.Key);

    [Fact]
    public void The_game_loads_the_table_of_the_channel_the_plug_in_names()
    {
        // The stand-in and the desktop plug-in (which reports --channel) both name "vivo".
        var code = _app.Run(["--headless", "--frames", "10", "--content", ShippedContent.Root, "--channel", "vivo"],
            worldCreated: w => FakeNativeSide.Register(w).Channel = "vivo");

        // Checked first, with the run's output as its message, since the comparison below means
        // nothing after a failed run.
        Assert.True(code == ExitCodes.Success, _app.Output);
        var oppo = NLTableReader.ReadRows<ChannelInfoVo>("oppo", File.ReadAllText(Path.Combine(ShippedContent.Root, "Configs/ChannelOppoCfg.json")))!;
        // Takes the file's first row to be the one with ID 1, so reordering that table would break
        // this comparison.
        Assert.Equal(oppo[0].Others!["Key1"], ChannelInfoVoCfgMgr.SP.GetConfig(1)!.Others!["Key1"]);
    }
}
