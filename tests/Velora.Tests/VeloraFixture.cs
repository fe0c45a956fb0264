using Keel;
using NLPluginSDK;
using Norlin;

namespace Velora.Tests;

/// <summary>A quiet world with fresh framework services and kit singletons, for tests that do not go through start-up.</summary>
public static class VeloraFixture
{
    public const float Frame = 1f / 60f;

    public static World CreateWorld(Action<WorldOptions>? configure = null)
    {
        var options = new WorldOptions
        {
            LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "velora-tests", Guid.NewGuid().ToString("N")),
        };
        configure?.Invoke(options);
        FreshServices();
        return new World(options);
    }

    /// <summary>A fresh event bus, scheduler and execute table, kit singletons made anew on next use, and no native plug-in or ads.</summary>
    public static void FreshServices()
    {
        NLEventManager.SP = new NLEventManager();
        NLSchedule.SP = new NLSchedule();
        NLExecuteMgr.ResetInstance();
        DragManager.ResetInstance();
        VLConfig.Use(null);
        NLPluginSDKMgr.Reset();
        NLAdsManager.ResetInstance();
        VLADSManager.Reset();
        AdsUtils.ResetInstance();
        VeloraModule.Register();
    }

    public static void Run(this World world, int frames, float frame = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(frame);
    }
}
