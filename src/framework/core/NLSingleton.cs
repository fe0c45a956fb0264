namespace Norlin;

/// <summary>
/// Base of the managers: one instance per manager class, made the first time
/// <see cref="SP"/> is read and kept for the rest of the run.
/// </summary>
public class NLSingleton<T> where T : class, new()
{
    /// <summary>The manager's one instance.</summary>
    public static T SP => SingleNested._instance ??= new T();

    /// <summary>
    /// Drops the instance so that the next read of <see cref="SP"/> makes a new one.
    /// For tests and tools that start a fresh world in the same process.
    /// </summary>
    public static void ResetInstance() => SingleNested._instance = null;

    /// <summary>Whether the instance is the manager's one instance now (not one dropped since), without making one.</summary>
    protected static bool IsCurrent(T instance) => ReferenceEquals(SingleNested._instance, instance);

    // Holds the instance apart from the base so each manager class gets its own slot.
    static class SingleNested
    {
        internal static T? _instance;
    }
}
