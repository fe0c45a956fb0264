using Keel;

namespace Lockroom.Fuzz;

/// <summary>A world that logs nowhere, for readers that report through the current world's log.</summary>
static class QuietWorld
{
    public static World Create(string? dataDirectory = null) => new(new WorldOptions
    {
        LogToConsole = false,
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "lockroom-fuzz-data"),
    });
}
