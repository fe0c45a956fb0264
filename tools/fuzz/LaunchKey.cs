using System.Reflection;

namespace Lockroom.Fuzz;

/// <summary>The key the SDK configuration assets are enciphered with, built into the harness as the game's is.</summary>
static class LaunchKey
{
    public static string Value { get; } =
        typeof(LaunchKey).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "LockroomLaunchKey")?.Value
        ?? throw new InvalidOperationException("The harness was built without the LockroomLaunchKey metadata.");
}
