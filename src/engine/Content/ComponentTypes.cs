using System.Reflection;

namespace Keel.Content;

/// <summary>
/// The component types documents may name, by short name ("SpriteRenderer") or full name
/// ("Keel.SpriteRenderer"). The engine's own components are registered from the start; each
/// layer registers its assembly. A short name shared by two types must be written in full.
/// </summary>
public static class ComponentTypes
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers one component type (again is harmless).</summary>
    public static void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        lock (Gate)
        {
            var fullName = type.FullName ?? type.Name;
            if (ByFullName.TryGetValue(fullName, out var known) && known == type) return;
            ByFullName[fullName] = type;
            ByFullName[fullName.Replace('+', '.')] = type;
            if (!ByShortName.TryGetValue(type.Name, out var list)) ByShortName[type.Name] = list = new List<Type>();
            if (!list.Contains(type)) list.Add(type);
        }
    }

    /// <summary>Registers every concrete component type of the assembly, public or not.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var type in types)
            if (type != null && typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
                Register(type);
    }

    /// <summary>
    /// Works out which fields documents may set on every registered component type, ahead of the
    /// first document that names them (reflection, slow the first time). Safe on any thread; the
    /// window build does it while its window opens.
    /// </summary>
    public static void PrepareFieldMaps()
    {
        Type[] types;
        lock (Gate) types = ByFullName.Values.Distinct().ToArray();
        foreach (var type in types) FieldMap.Of(type);
    }

    /// <summary>The type registered under that name, or null.</summary>
    public static Type? Find(string name) => Find(name, out _);

    /// <summary>The type registered under that name, or null with the reason (unknown or ambiguous).</summary>
    public static Type? Find(string name, out string problem)
    {
        lock (Gate)
        {
            problem = "";
            if (ByFullName.TryGetValue(name, out var byFull)) return byFull;
            if (ByShortName.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                problem = $"the component type name '{name}' is ambiguous; write one of: {string.Join(", ", list.Select(t => t.FullName))}";
                return null;
            }
            problem = $"unknown component type '{name}' (is its assembly registered with ComponentTypes?)";
            return null;
        }
    }
}
