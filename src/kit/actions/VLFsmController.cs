using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// A registry of state machines that level content can switch by component; the one created
/// last is reached through <see cref="SP"/>. Nothing registers machines on its own.
/// </summary>
public sealed class VLFsmController : Component
{
    static VLFsmController? m_SP;

    readonly Dictionary<StateMachine, StateMachine> m_Maps = new(64);

    public static VLFsmController? SP => m_SP;

    protected override void OnCreated() => m_SP = this;

    protected override void OnDestroyed()
    {
        // A controller of an unloaded scene would only hold dead machines.
        if (m_SP == this) m_SP = null;
        m_Maps.Clear();
    }

    /// <summary>Registers the machine; one already registered is left as it is.</summary>
    public void AddFsm(StateMachine component) => m_Maps.TryAdd(component, component);

    public void RemoveFsm(StateMachine component) => m_Maps.Remove(component);

    /// <summary>Switches a registered machine to the state; an unregistered one is left alone.</summary>
    public void ChangeFSMState(StateMachine component, string stateName)
    {
        if (m_Maps.TryGetValue(component, out var machine) && !machine.IsDestroyed) VLHelpUtils.ChangeFSMState(machine, stateName);
    }
}
