namespace Norlin;

/// <summary>
/// Launch classes the director may create, keyed by the code module and class names the engine
/// configuration names. Only registered factories run: a name in a content file never loads an
/// arbitrary type.
/// </summary>
public static class NLLaunchRegistry
{
    static readonly Dictionary<(string Assembly, string Class), Func<NLLaunchApp?>> Factories = new();

    public static void Register(string assemblyName, string className, Func<NLLaunchApp?> factory) =>
        Factories[(assemblyName, className)] = factory;

    public static void Register<TLaunch>(string assemblyName, string className) where TLaunch : NLLaunchApp, new() =>
        Register(assemblyName, className, static () => new TLaunch());

    public static bool Unregister(string assemblyName, string className) => Factories.Remove((assemblyName, className));

    public static bool IsRegistered(string? assemblyName, string? className) =>
        assemblyName != null && className != null && Factories.ContainsKey((assemblyName, className));

    /// <summary>A new launch object, or null when nothing is registered under the names.</summary>
    public static NLLaunchApp? Create(string? assemblyName, string? className) =>
        assemblyName != null && className != null && Factories.TryGetValue((assemblyName, className), out var factory)
            ? factory()
            : null;
}
