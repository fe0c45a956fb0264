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
                if (field.IsLiteral || !IsAuthored(field, field.IsPublic)) continue;
                if (field.IsInitOnly)
                {
                    if (EventMember(field.Name, field.FieldType, field.GetValue) is { } wired) _members.TryAdd(field.Name, wired);
                    continue;
                }
                _members.TryAdd(field.Name, new AuthoredMember(field.Name, field.FieldType, field.SetValue));
            }
            foreach (var property in t.GetProperties(flags))
            {
                if (property.GetIndexParameters().Length > 0) continue;
                var setter = property.SetMethod;
                if (setter == null)
                {
                    if (property.GetMethod is { IsPublic: true } && IsAuthored(property, true) && EventMember(property.Name, property.PropertyType, property.GetValue) is { } wired)
                        _members.TryAdd(property.Name, wired);
                    continue;
                }
                if (!IsAuthored(property, setter.IsPublic)) continue;
                _members.TryAdd(property.Name, new AuthoredMember(property.Name, property.PropertyType, property.SetValue));
            }
        }
    }

    /// <summary>
    /// A read-only event-like member (a button's click, a slider's change): a document sets it to
    /// the methods to call, which are added as listeners to the event object the member holds.
    /// </summary>
    static AuthoredMember? EventMember(string name, Type type, Func<object, object?> get)
    {
        var argument = WiredCalls.EventArgumentOf(type);
        if (argument == null) return null;
        var listed = typeof(WiredCallsOf<>).MakeGenericType(argument == typeof(void) ? typeof(NoArgument) : argument);
        return new AuthoredMember(name, listed, (target, value) =>
        {
            if (value is WiredCalls calls && get(target) is { } eventObject) calls.AttachTo(eventObject);
        });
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
