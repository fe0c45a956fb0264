using System.Reflection;

namespace Lockroom.App;

/// <summary>Finds the <see cref="IScriptHookup"/> classes of an assembly and runs them.</summary>
static class ScriptHookups
{
    /// <summary>
    /// Creates each concrete hook-up of the assembly and registers its support, in the order of
    /// their full names so that every run registers alike; returns the types it ran.
    /// </summary>
    public static List<Type> RegisterAll(Assembly assembly)
    {
        var types = new List<Type>();
        foreach (var type in assembly.GetTypes())
            if (typeof(IScriptHookup).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false })
                types.Add(type);
        types.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var type in types)
        {
            if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
                throw new InvalidOperationException($"The script hook-up {type.FullName} needs a constructor without arguments.");
            ((IScriptHookup)Activator.CreateInstance(type, nonPublic: true)!).RegisterScriptSupport();
        }
        return types;
    }
}
