using System.Reflection;

namespace Keel.StateMachines;

/// <summary>
/// The action types documents may name, by short name ("Wait") and full name. Only registered
/// types can be created: the engine's general actions are registered from the start, the kit
/// and the game register theirs. Registering a different type under a taken name fails.
/// </summary>
public static class StateActionTypes
{
    static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    static StateActionTypes() => RegisterAssembly(typeof(StateActionTypes).Assembly);

    /// <summary>Registers one action type; it needs a public constructor without arguments.</summary>
    public static void Register(Type type)
    {
        if (!typeof(StateAction).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} is not a state action type with a public constructor without arguments.");
        lock (Gate)
        {
            Claim(type.Name, type);
            if (type.FullName != null) Claim(type.FullName, type);
        }
    }

    public static void Register<T>() where T : StateAction, new() => Register(typeof(T));

    /// <summary>Registers every public, non-abstract action type of the assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            if (type.IsPublic && !type.IsAbstract && typeof(StateAction).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                Register(type);
    }

    static void Claim(string name, Type type)
    {
        if (ByName.TryGetValue(name, out var taken) && taken != type)
            throw new InvalidOperationException($"State action name '{name}' is taken by {taken.FullName}; {type.FullName} cannot have it too.");
        ByName[name] = type;
    }

    public static Type? Find(string name)
    {
        lock (Gate) return ByName.GetValueOrDefault(name);
    }

    /// <summary>A new action of the named type, or null when no such type is registered.</summary>
    public static StateAction? Create(string name) => Find(name) is { } type ? (StateAction)Activator.CreateInstance(type)! : null;

    /// <summary>The registered short names, sorted (for error messages and tools).</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
                return ByName.Keys.Where(n => !n.Contains('.')).OrderBy(n => n, StringComparer.Ordinal).ToList();
        }
    }
}
