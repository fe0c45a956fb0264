namespace Keel.StateMachines;

/// <summary>Which machines an event is sent to.</summary>
public enum EventTargetKind
{
    /// <summary>The sending machine.</summary>
    Self,
    /// <summary>One machine, found by object and machine name.</summary>
    Machine,
    /// <summary>Every machine of one object.</summary>
    Object,
    /// <summary>Every running machine of the world.</summary>
    Broadcast,
}
