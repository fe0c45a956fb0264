using Keel.Content;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// The kit's one start-up registration: every component and state action of this assembly
/// becomes nameable in documents, so a new one is a new file and nothing else.
/// </summary>
public static class VeloraModule
{
    public static void Register()
    {
        ComponentTypes.RegisterAssembly(typeof(VeloraModule).Assembly);
        StateActionTypes.RegisterAssembly(typeof(VeloraModule).Assembly);
    }
}
