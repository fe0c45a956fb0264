namespace Keel.StateMachines;

/// <summary>
/// Marks an action member holding event names (a string, a list of strings, or the values of a
/// dictionary), so that documents are checked: an event sent to a machine must be one that
/// machine knows. <see cref="Target"/> names the member holding the <see cref="EventTarget"/>
/// (none: the action's own machine); <see cref="Heard"/> marks events the action listens for,
/// which its machine then knows.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EventNameAttribute : Attribute
{
    public string? Target { get; set; }
    public bool Heard { get; set; }
}
