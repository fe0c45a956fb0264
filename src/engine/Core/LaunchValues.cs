namespace Keel;

/// <summary>
/// Values the executable was started with that lower layers read, such as the store channel
/// the desktop plug-in reports. The executable registers one as a world service.
/// </summary>
public sealed class LaunchValues
{
    /// <summary>The store channel name given at launch; null when none was given.</summary>
    public string? Channel { get; init; }

    /// <summary>The game runs without a window (fixed frame time, nothing drawn).</summary>
    public bool Headless { get; init; }

    /// <summary>The values registered on the world, or null when the world was not started by the executable.</summary>
    public static LaunchValues? Of(World world) => world.GetService<LaunchValues>();
}
