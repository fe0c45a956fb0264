/*
 * Builds worlds for the widget tests, steps them by a fixed time and searches their recent log
 * lines.
 */
using Keel;

namespace Norlin.Tests.Widgets;

/// <summary>A quiet world with a fixed 1/60 s frame for the widget tests.</summary>
static class WidgetWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(Action<WorldOptions>? configure = null)
    {
        var options = new WorldOptions { LogToConsole = false, DataDirectory = Path.Combine(Path.GetTempPath(), "norlin-widget-tests") };
        // Runs after the defaults are set, so a caller can override them, but before the world is
        // built from them.
        configure?.Invoke(options);
        return new World(options);
    }

    public static void Run(this World world, int frames, float frame = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(frame);
    }

    public static int CountLog(this World world, string text)
    {
        // Counts lines, not hits: a line holding the text twice adds one.
        var count = 0;
        foreach (var line in world.Log.Recent)
            if (line.Text.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }
}
