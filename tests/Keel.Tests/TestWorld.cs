/*
 * Creates worlds for tests and advances them in whole frames, so Run(60) is one second of unscaled
 * time.
 */
using Keel;

namespace Keel.Tests;

/// <summary>A quiet world with a fixed 1/60 s frame for tests.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(Action<WorldOptions>? configure = null)
    {
        var options = new WorldOptions { LogToConsole = false, DataDirectory = Path.Combine(Path.GetTempPath(), "keel-tests") };
        // Runs after the defaults are set, so a test can override them.
        configure?.Invoke(options);
        return new World(options);
    }

    public static void Run(this World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }
}
