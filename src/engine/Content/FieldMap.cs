using System.Collections.Concurrent;
using System.Reflection;

namespace Keel.Content;

/// <summary>One field or property a document may set by name.</summary>
internal sealed record AuthoredMember(string Name, Type Type, Action<object, object?> Set);

/// <summary>
/// The authored members of a type, worked out once: public fields, public settable properties,
/// and non-public fields and properties marked [Authored]; [NotAuthored] leaves one out.
/// A member declared on a derived type hides a base member of the same name.
/// </summary>
internal sealed class FieldMap
{
    static readonly ConcurrentDictionary<Type, FieldMap> Cache = new();
    readonly Dictionary<string, AuthoredMember> _members = new(StringComparer.Ordinal);

    FieldMap(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
            {
                if (field.IsInitOnly || field.IsLiteral || !IsAuthored(field, field.IsPublic)) continue;
                _members.TryAdd(field.Name, new AuthoredMember(field.Name, field.FieldType, field.SetValue));
            }
            foreach (var property in t.GetProperties(flags))
            {
                var setter = property.SetMethod;
                if (setter == null || property.GetIndexParameters().Length > 0 || !IsAuthored(property, setter.IsPublic)) continue;
                _members.TryAdd(property.Name, new AuthoredMember(property.Name, property.PropertyType, property.SetValue));
            }
        }
    }

    static bool IsAuthored(MemberInfo member, bool isPublic) =>
        !member.IsDefined(typeof(NotAuthoredAttribute), true) && (isPublic || member.IsDefined(typeof(AuthoredAttribute), true));

    public static FieldMap Of(Type type) => Cache.GetOrAdd(type, t => new FieldMap(t));

    public AuthoredMember? Find(string name) => _members.GetValueOrDefault(name);

    /// <summary>A member whose name differs only in case, to suggest in an error.</summary>
    public string? SimilarName(string name)
    {
        foreach (var key in _members.Keys)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return key;
        return null;
    }
}
