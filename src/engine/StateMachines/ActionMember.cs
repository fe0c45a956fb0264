/*
 * Wraps a field or a property behind one interface, so that callers can read, write and inspect an
 * action's parameter without knowing which it is.
 */
using System.Reflection;

namespace Keel.StateMachines;

/// <summary>One settable parameter of an action type: a public field or a public settable property.</summary>
internal sealed class ActionMember
{
    /// <summary>
    /// Exactly one of these two is set, depending on the constructor used; Get and Set rely on that
    /// when they test only _field.
    /// </summary>
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    public ActionMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        Attributes = field;
    }

    public ActionMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Attributes = property;
    }

    public string Name { get; }
    public Type Type { get; }
    public MemberInfo Attributes { get; }

    /// <summary>
    /// Tests the declared type, including types derived from Parameter, not the value currently
    /// held.
    /// </summary>
    public bool IsParameter => typeof(Parameter).IsAssignableFrom(Type);

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public T? Attribute<T>() where T : Attribute => Attributes.GetCustomAttribute<T>();
}
