/*
 * Finds by reflection which members of an action type can be set, and keeps the result in a static
 * cache shared by all callers. Of returns the cached table, Find looks a member up by name, and
 * BindParameters uses the list of Parameter-typed members to connect an action instance to its
 * variables.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Keel.Content;

namespace Keel.StateMachines;

/// <summary>The parameters of an action type by name (case-insensitive), worked out once per type.</summary>
internal sealed class ActionMembers
{
    static readonly ConcurrentDictionary<Type, ActionMembers> Cache = new();

    readonly Dictionary<string, ActionMember> _byName = new(StringComparer.OrdinalIgnoreCase);
    readonly List<ActionMember> _parameters = new();

    ActionMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var field in type.GetFields(flags))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(NotAuthoredAttribute))) continue;
            Add(new ActionMember(field));
        }
        foreach (var property in type.GetProperties(flags))
        {
            if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
            // Properties declared on StateAction itself are left out, while those a subclass
            // declares are kept.
            if (property.DeclaringType == typeof(StateAction) || property.IsDefined(typeof(NotAuthoredAttribute))) continue;
            Add(new ActionMember(property));
        }
    }

    void Add(ActionMember member)
    {
        // The first member with a name wins, and fields are added before properties: with a field
        // Speed and a property speed, Find returns the field. Both still enter _parameters if they
        // are Parameter-typed.
        _byName.TryAdd(member.Name, member);
        if (member.IsParameter) _parameters.Add(member);
    }

    public static ActionMembers Of(Type type) => Cache.GetOrAdd(type, t => new ActionMembers(t));

    public ActionMember? Find(string name) => _byName.GetValueOrDefault(name);

    public IEnumerable<ActionMember> All => _byName.Values;

    public IReadOnlyList<ActionMember> Parameters => _parameters;

    /// <summary>Binds every variable reference of the action; each problem is reported and leaves that parameter unbound.</summary>
    public static void BindParameters(StateAction action, VariableSet locals, VariableSet globals, Action<string> problem)
    {
        var members = Of(action.GetType()).Parameters;
        for (var i = 0; i < members.Count; i++)
        {
            // A member whose value is null is skipped without a report.
            if (members[i].Get(action) is not Parameter parameter) continue;
            var error = parameter.Bind(locals, globals);
            // Bind returns null on success; after an error the loop goes on, so one call can
            // report several problems.
            if (error != null) problem($"{members[i].Name}: {error}");
        }
    }
}
