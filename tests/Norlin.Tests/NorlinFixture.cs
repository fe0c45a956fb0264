using Keel;

namespace Norlin.Tests;

/// <summary>A quiet world with fresh framework services, for tests that do not go through start-up.</summary>
public static class NorlinFixture
{
    public const float Frame = 1f / 60f;

    public static World CreateWorld(Action<WorldOptions>? configure = null)
    {
        var options = new WorldOptions
        {
            LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "norlin-tests", Guid.NewGuid().ToString("N")),
        };
        configure?.Invoke(options);
        return new World(options);
    }

    /// <summary>A fresh event bus and scheduler in their static slots.</summary>
    public static void FreshServices()
    {
        NLEventManager.SP = new NLEventManager();
        NLSchedule.SP = new NLSchedule();
        NLExecuteMgr.ResetInstance();
    }

    public static void Run(this World world, int frames, float frame = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(frame);
    }
}
