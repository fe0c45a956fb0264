using Keel.Content;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// The kit's one start-up registration: every component and state action of this assembly
/// becomes nameable in documents, so a new one is a new file and nothing else. Calling it again
/// does nothing.
/// </summary>
public static class VeloraModule
{
    static readonly Lazy<bool> Registration = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(VeloraModule).Assembly);
        StateActionTypes.RegisterAssembly(typeof(VeloraModule).Assembly);
        return true;
    });

    public static void Register() => _ = Registration.Value;
}
