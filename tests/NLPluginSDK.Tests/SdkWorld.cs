using System.Globalization;
using Keel;
using NLChannel;
using Norlin;

namespace NLPluginSDK.Tests;

/// <summary>
/// A quiet world with a fresh event bus and scheduler, the plug-in bridge forgotten, and the fake
/// native side registered (unless asked not to). The scheduler is stepped by hand; frames run the
/// main-thread queue. A recorder keeps the sends of "RewardedVideoOverADS".
/// </summary>
public sealed class SdkWorld
{
    public readonly World World;
    public readonly FakeNativeSide? Native;
    public readonly List<string> Rewards = new();

    public SdkWorld(bool withPlugin = true, int screenWidth = 1080, int screenHeight = 1920)
    {
        NLEventManager.SP = new NLEventManager();
        NLSchedule.SP = new NLSchedule();
        NLPluginSDKMgr.Reset();
        NLAdsManager.ResetInstance();
        ChannelManager.ResetInstance();
        ChannelInfoVoCfgMgr.ResetInstance();
        World = new World(new WorldOptions { LogToConsole = false, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        if (withPlugin) Native = FakeNativeSide.Register(World);
        NLEventManager.SP.AddEvent(NLAdsManager.RewardedVideoOver_ADS,
            (_, args) => Rewards.Add(Convert.ToString(args[0], CultureInfo.InvariantCulture)!), this);
    }

    public FakeNativeSide Plugin => Native ?? throw new InvalidOperationException("This world has no plug-in.");

    /// <summary>The plug-in found and its ad service started with a wrapper.</summary>
    public static SdkWorld WithAds()
    {
        var world = new SdkWorld();
        NLPluginSDKMgr.Init();
        NLPluginSDKMgr.InitADS("cfg", 1f);
        world.Plugin.Take();
        return world;
    }

    /// <summary>Runs the scheduler for whole seconds, one second a pass.</summary>
    public void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++) NLSchedule.SP.Update(1f);
    }

    /// <summary>One frame: the main-thread queue runs what was queued.</summary>
    public void Frame() => World.Step(1f / 60f);

    public int Warnings(string text) => World.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(text, StringComparison.Ordinal));
}
